using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>The camera button of the packing and final scenes, with the note that says where the picture went.</summary>
public static class CakePictureKit
{
    /// <summary>The button at <paramref name="position"/>; the picture shows <paramref name="keepsake"/> (the cake and its backdrop) only.</summary>
    public static CakePicture CameraButton(SceneObject canvas, Vector2 position, params SceneObject[] keepsake)
    {
        Button button = UiKit.Button(canvas, "CameraButton", "btn-camera", position, size: new Vector2(130f, 130f));
        // On a card of its own: the line is long (it names the folder) and crosses whatever is on the wall.
        Image card = UiKit.Image(canvas, "PictureNoteCard", "panel-strip", new Vector2(0f, 340f), new Vector2(1300f, 100f));
        card.Type = ImageType.Sliced;
        card.Border = new Vector4(44f);
        Text note = UiKit.Label(card.Owner, "PictureNote", string.Empty, new Vector2(0f, 4f), 32f, Palette.Ink, box: new Vector2(1240f, 64f));
        card.Owner.SetActive(false);
        CakePicture picture = canvas.World.CreateObject("CakePicture").AddComponent<CakePicture>();
        picture.Note = note;
        picture.NoteCard = card.Owner;
        picture.Keepsake = keepsake;
        button.OnClick.AddListener(picture.Take);
        return picture;
    }
}
