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
        Text note = UiKit.Label(canvas, "PictureNote", string.Empty, new Vector2(0f, 350f), 34f, Color.White, Palette.Outline,
            new Vector2(1400f, 60f));
        note.Owner.SetActive(false);
        CakePicture picture = canvas.World.CreateObject("CakePicture").AddComponent<CakePicture>();
        picture.Note = note;
        picture.Keepsake = keepsake;
        button.OnClick.AddListener(picture.Take);
        return picture;
    }
}
