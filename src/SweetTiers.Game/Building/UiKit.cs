using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Building;

/// <summary>The small set of calls every scene builder uses to place its camera, canvas, art and words.</summary>
public static class UiKit
{
    public static Camera MainCamera(World world)
    {
        SceneObject o = world.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return o.AddComponent<Camera>();
    }

    public static SceneObject Canvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        SceneObject o = world.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An image at its sprite's natural size (or <paramref name="size"/>), centred on <paramref name="position"/>.</summary>
    public static Image Image(SceneObject parent, string name, string sprite, Vector2 position, Vector2? size = null)
    {
        World world = parent.World;
        SceneObject o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        Image image = o.AddComponent<Image>();
        Sprite s = world.Assets.Sprite(sprite);
        image.Sprite = s;
        image.Size = size ?? new Vector2(s.Width, s.Height);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty group object to move several pieces together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 position)
    {
        SceneObject o = parent.World.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        return o;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 position, float fontSize,
        Color color, Color? outline = null, Vector2? box = null)
    {
        SceneObject o = parent.World.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        Text text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Size = box ?? new Vector2(1200f, fontSize * 1.4f);
        if (outline is { } line)
        {
            text.OutlineColor = line;
            text.OutlineWidth = MathF.Max(2f, fontSize / 14f);
        }

        return text;
    }

    /// <summary>A button: an image that takes the pointer, with an optional word on its face.</summary>
    public static Button Button(SceneObject parent, string name, string sprite, Vector2 position,
        string? caption = null, float captionSize = 48f, Vector2? size = null)
    {
        Image image = Image(parent, name, sprite, position, size);
        image.RaycastTarget = true;
        Button button = image.Owner.AddComponent<Button>();
        if (caption is not null)
        {
            Label(image.Owner, "Caption", caption, new Vector2(0f, 4f), captionSize, Color.White, Palette.Outline,
                new Vector2(image.Size.X - 24f, image.Size.Y));
        }

        return button;
    }

    /// <summary>A full-screen dimming layer from the plain white sprite, tinted; ads are drawn under it while it is up.</summary>
    public static Image Dim(SceneObject parent, string name, Color tint)
    {
        Image dim = Image(parent, name, "white", Vector2.Zero, new Vector2(Engine.UI.Canvas.ReferenceWidth * 1.2f, Engine.UI.Canvas.ReferenceHeight * 1.2f));
        dim.Color = tint;
        dim.Owner.AddComponent<ScreenCover>();
        return dim;
    }

    public static ScreenFader Fader(World world)
    {
        SceneObject o = world.CreateObject("ScreenFader");
        ScreenFader fader = o.AddComponent<ScreenFader>();
        fader.FadingTexture = world.Assets.Sprite("fader");
        return fader;
    }

    /// <summary>A button that advances to <paramref name="sceneNumber"/> when tapped.</summary>
    public static GoToNextSceneScript Advance(Button button, int sceneNumber, bool showAdNext)
    {
        GoToNextSceneScript advance = button.Owner.AddComponent<GoToNextSceneScript>();
        advance.sceneNumber = sceneNumber;
        advance.showAdNext = showAdNext;
        return advance;
    }
}
