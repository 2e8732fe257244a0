using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Dressing;

/// <summary>The pieces the dressing scenes share: item and category buttons that show their option, locks, confetti.</summary>
public static class DressingKit
{
    public const float ItemSize = 140f;
    public const float CategorySize = 118f;

    /// <summary>
    /// Options whose picture is too pale to read on the white card (a white cream, cream tags, a pale tape): they
    /// get a rose plate under them. The dressing scenes' contrast test measures every item against its card.
    /// </summary>
    public static readonly string[] PalePictures = ["cream-2-0", "card-1", "card-2", "tape-1", "table-2"];

    private static readonly Vector2 BackingSize = new(104f, 100f);
    private static readonly Vector2 BackingAt = new(0f, 3.5f); // the card's inner face sits a little high

    /// <summary>The part of a picture an item's face shows (0..1, from the bottom-left), so small options fill the button.</summary>
    public readonly record struct Crop(float X, float Y, float Width, float Height)
    {
        public static readonly Crop Whole = new(0f, 0f, 1f, 1f);

        public UvRect Uv => new(X, Y, Width, Height);
    }

    /// <summary>An item button: a framed card with the option itself on its face.</summary>
    public static Button Item(SceneObject parent, string name, Vector2 position, string sprite, Crop crop, Action onTap)
    {
        Button button = UiKit.Button(parent, name, "item-frame", position, size: new Vector2(ItemSize, ItemSize));
        if (Array.IndexOf(PalePictures, sprite) >= 0)
        {
            UiKit.Image(button.Owner, "Backing", "item-backing", BackingAt, BackingSize).RaycastTarget = false;
        }

        Face(button.Owner, sprite, crop, ItemSize - 36f);
        button.OnClick.AddListener(onTap);
        return button;
    }

    /// <summary>A round category button with a sample of its options on it.</summary>
    public static Button Category(SceneObject parent, string name, Vector2 position, string sprite, Crop crop, Action onTap)
    {
        Button button = UiKit.Button(parent, name, "cat-frame", position, size: new Vector2(CategorySize, CategorySize));
        Face(button.Owner, sprite, crop, CategorySize - 44f).Owner.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        button.OnClick.AddListener(onTap);
        return button;
    }

    /// <summary>Once the open category has a choice, the first one still without pulses (see <see cref="CategoryNudge"/>).</summary>
    public static CategoryNudge NudgeCategories(SceneObject panel, SceneObject[] buttons, Func<int, bool> chosen, Func<int> open)
    {
        CategoryNudge nudge = panel.AddComponent<CategoryNudge>();
        nudge.Buttons = buttons;
        nudge.Chosen = chosen;
        nudge.Open = open;
        return nudge;
    }

    /// <summary>
    /// A lock over an item button: it takes the press, so the item under it cannot be chosen. Unlocking is
    /// hiding this object.
    /// </summary>
    public static SceneObject Lock(Button item, string name)
    {
        // Its tap sound is the unlock prompt's, which asks when the lock is pressed.
        return UiKit.Button(item.Owner, name, "lock", Vector2.Zero, size: new Vector2(ItemSize, ItemSize)).Owner;
    }

    /// <summary>
    /// A panel of the nine-sliced strip, sized to hold its buttons; what is put under it is clipped to its frame,
    /// so buttons that slide or pop end at the panel's edge.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        Image panel = UiKit.Image(parent, name, "panel-strip", position, size);
        panel.Type = ImageType.Sliced;
        panel.Border = new Vector4(48f);
        panel.RaycastTarget = true; // presses on the panel between buttons do not fall through
        panel.Owner.AddComponent<RectMask>();
        return panel;
    }

    /// <summary>Confetti over the whole picture, for the celebration.</summary>
    public static ParticleEffect Confetti(World world, string name, Vector2 at) =>
        CelebrationKit.Confetti(world, name, at, CelebrationKit.DressingFountain);

    /// <summary>A word over the item panel or a pop-up, readable from arm's length.</summary>
    public static Text Caption(SceneObject parent, string name, string value, Vector2 position, float size = 40f) =>
        UiKit.Label(parent, name, value, position, size, Color.White, Palette.Outline, new Vector2(600f, size * 1.5f));

    /// <summary>
    /// A line over the item strip saying what it offers now; it rides with the strip. <paramref name="open"/> holds,
    /// per category, an object shown exactly while that category fills the strip.
    /// </summary>
    public static StripCaption StripCaption(SceneObject strip, float above, SceneObject[] open, string[] picks,
        bool[]? perTier = null, DecorationManager? manager = null)
    {
        Text line = Caption(strip, "StripCaption", string.Empty, new Vector2(0f, above), 40f);
        line.Size = new Vector2(900f, 60f);
        StripCaption caption = line.Owner.AddComponent<StripCaption>();
        caption.Caption = line;
        caption.Open = open;
        caption.Picks = picks;
        line.AlsoShows = Dressing.StripCaption.Wording(strip.World.Words, picks);
        caption.PerTier = perTier ?? [];
        caption.Manager = manager;
        return caption;
    }

    /// <summary>A short pop to show a tap landed.</summary>
    public static void Pop(SceneObject target)
    {
        target.Transform.LocalScale = new Vector3(1.12f, 1.12f, 1f);
        target.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    private static RawImage Face(SceneObject button, string sprite, Crop crop, float box)
    {
        World world = button.World;
        Sprite s = world.Assets.Sprite(sprite);
        float w = s.Width * crop.Width;
        float h = s.Height * crop.Height;
        float k = box / MathF.Max(w, h);
        SceneObject o = world.CreateObject("Face", button);
        RawImage face = o.AddComponent<RawImage>();
        face.Texture = s;
        face.UvRect = crop.Uv;
        face.Size = new Vector2(w * k, h * k);
        face.RaycastTarget = false;
        return face;
    }
}
