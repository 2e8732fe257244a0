/*
 * Turns the widgets of a canvas bucket into draw list steps. Add walks a range of the bucket,
 * opens a step with the widget's clip, and hands images, raw images and texts to a method of their
 * own, which works out a pixel rectangle or text lines, pivot, rotation and premultiplied colour.
 * Pictures end in AddPart and AddQuad, except radial fills and sliced images, which take their own
 * routes. Text layouts are kept between calls in a dictionary, so ForgetDestroyed has to run now
 * and then to let go of destroyed texts.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using EngineCanvas = SweetTiers.Engine.UI.Canvas;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>A canvas's widgets as draw list steps, one per widget, later on top.</summary>
internal sealed class WidgetItems
{
    private readonly SpriteTextures _textures;
    private readonly TextRenderer _text;
    private readonly Texture2D _white;
    private readonly PictureTextures _pictures;
    /// <summary>
    /// One layout per text object, compared by reference, so two texts with the same words keep
    /// separate layouts.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);

    public WidgetItems(SpriteTextures textures, TextRenderer text, Texture2D white)
    {
        _textures = textures;
        _text = text;
        _white = white;
        _pictures = new PictureTextures(white.GraphicsDevice);
    }

    /// <summary>The textures of pictures made at run time (the album's).</summary>
    public PictureTextures Pictures => _pictures;

    /// <summary>
    /// Degrees become radians, and the sign flips because the scene's y axis points up while the
    /// screen's points down: 90 degrees gives about -1.571.
    /// </summary>
    public static float ScreenRotation(Transform transform) => -transform.WorldRotationZ * (MathF.PI / 180f);

    /// <summary>Adds the canvas's widgets from <paramref name="from"/> up to (not including) <paramref name="until"/>.</summary>
    public void Add(DrawList list, CanvasBucket canvas, DrawUnit unit, Screen screen, int from = 0, int until = int.MaxValue)
    {
        // Pixels per canvas unit. Height alone sets it; a wider screen shows more room at the
        // sides and does not enlarge widgets.
        var k = screen.Height / EngineCanvas.ReferenceHeight;
        var items = canvas.Items;
        var end = Math.Min(until, items.Count);
        for (var i = from; i < end; i++)
        {
            var item = items[i];
            // The step is opened before the widget is looked at, so a widget that turns out
            // invisible still gets its BeginStep and EndStep pair.
            list.BeginStep(DrawStepKind.Widget, unit.Layer, unit.Order, item.Clip);
            switch (item.Element)
            {
                case Image image:
                    AddImage(list, image, item.Press, screen, k);
                    break;
                case RawImage raw:
                    AddRawImage(list, raw, item.Press, screen, k);
                    break;
                case Text text:
                    AddText(list, text, item.Press, k);
                    break;
            }

            list.EndStep();
        }
    }

    /// <summary>Forgets the layouts of texts that are gone (call when a scene opens).</summary>
    public void ForgetDestroyed()
    {
        // Destroyed texts are gathered first and removed afterwards, so the dictionary does not
        // change while its keys are walked. The list is made only when there is something to
        // remove.
        List<Text>? gone = null;
        foreach (var text in _layouts.Keys)
        {
            if (text.IsDestroyed)
            {
                (gone ??= []).Add(text);
            }
        }

        if (gone is not null)
        {
            foreach (var text in gone)
            {
                _layouts.Remove(text);
            }
        }
    }

    private void AddImage(DrawList list, Image image, ButtonPress press, Screen screen, float k)
    {
        var color = image.Color;
        if (image.GetComponent<Button>() is { Enabled: true } button)
        {
            // An enabled button on the same object tints its image. This comes before the alpha
            // test, so a tint of zero alpha also skips the drawing.
            color = ColorMath.Multiply(color, button.EffectiveTint);
        }

        if (color.A <= 0f)
        {
            return;
        }

        var (min, size) = image.DrawRect();
        var rect = ToPixels(min, size, screen, k);
        // An image without a sprite becomes a plain rectangle in its own colour.
        var texture = image.Sprite is null ? _white : _textures.Get(image.Sprite);
        var tint = ColorMath.Premultiplied(color);
        var pivot = SceneCollector.PivotPixels(image);
        var rotation = ScreenRotation(image.Transform);

        // A filled image at 1 or more skips this branch and is drawn whole at the end of the
        // method.
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            if (image.FillMethod == FillMethod.Radial360)
            {
                Span<NVector2> points = stackalloc NVector2[RadialFill.MaxPoints];
                // The points serve only to tell whether there is a shape, since fewer than three
                // enclose no area; AddFan is given the image itself.
                if (RadialFill.Build(image.FillAmount, image.FillOrigin, image.FillClockwise, points) >= 3)
                {
                    list.AddFan(texture, new Vector4(rect.X, rect.Y, rect.Width, rect.Height), pivot, press.Apply(pivot), rotation, press.Factor, image, tint);
                }

                return;
            }

            // The shown part, as fractions of the rectangle (origin top-left, y down).
            var f = image.FillAmount;
            // With f = 0.25, a fill from the right shows x from 0.75 to 1, and one from the bottom
            // shows y from 0.75 to 1. The last arm also takes any remaining method or origin.
            var part = (image.FillMethod, image.FillOrigin) switch
            {
                (FillMethod.Horizontal, FillOrigin.Right) => new RectangleF(1f - f, 0f, f, 1f),
                (FillMethod.Horizontal, _) => new RectangleF(0f, 0f, f, 1f),
                (FillMethod.Vertical, FillOrigin.Top) => new RectangleF(0f, 0f, 1f, f),
                (_, _) => new RectangleF(0f, 1f - f, 1f, f),
            };
            AddPart(list, texture, rect, part, pivot, rotation, press, tint);
            return;
        }

        if (image.Type == ImageType.Sliced && image.Sprite is { } sliced)
        {
            SlicedImage.Add(list, texture, sliced, image.Border, rect, k, pivot, rotation, press, tint);
            return;
        }

        AddPart(list, texture, rect, new RectangleF(0f, 0f, 1f, 1f), pivot, rotation, press, tint);
    }

    private void AddRawImage(DrawList list, RawImage raw, ButtonPress press, Screen screen, float k)
    {
        if (raw.Color.A <= 0f)
        {
            return;
        }

        var (min, size) = raw.CanvasRect();
        var rect = ToPixels(min, size, screen, k);
        // A run-time picture wins over a texture asset, and with neither the rectangle is plain
        // white times the colour.
        var texture = raw.Picture is { } picture ? _pictures.Get(picture) : raw.Texture is null ? _white : _textures.Get(raw.Texture);
        // With Y = 0.25 and Height = 0.25 the source starts at 1 - 0.25 - 0.25 = 0.5 of the
        // texture's height. Width and height are kept to at least one pixel because AddQuad
        // divides by them.
        var uv = raw.UvRect;

        // UV rects count from the bottom-left; textures from the top-left.
        var source = new Rectangle(
            (int)MathF.Round(Math.Clamp(uv.X, 0f, 1f) * texture.Width),
            (int)MathF.Round(Math.Clamp(1f - uv.Y - uv.Height, 0f, 1f) * texture.Height),
            Math.Max(1, (int)MathF.Round(Math.Clamp(uv.Width, 0f, 1f) * texture.Width)),
            Math.Max(1, (int)MathF.Round(Math.Clamp(uv.Height, 0f, 1f) * texture.Height)));
        AddQuad(list, texture, source, rect, SceneCollector.PivotPixels(raw), ScreenRotation(raw.Transform), press, ColorMath.Premultiplied(raw.Color));
    }

    private void AddText(DrawList list, Text text, ButtonPress press, float k)
    {
        var value = text.Value;
        if (value.Length == 0 || text.Color.A <= 0f || text.FontSize <= 0f)
        {
            return;
        }

        var font = _text.FontFor(text.FontSize);
        var fontPixels = _text.PixelSize(text.FontSize);
        // The layout object is made on the text's first draw and then updated in place.
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }

        // Laid out at the unscaled size; the transform's scale (a tweened pop) scales the drawn glyphs.
        var boxWidth = text.Size.X * k;
        var boxHeight = text.Size.Y * k;
        layout.Update(font, fontPixels, value, boxWidth);

        var lossy = text.Transform.LossyScale;
        // Absolute values keep mirrored text readable, as a negative scale would otherwise reach
        // the glyphs. A zero scale on either axis draws nothing.
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * press.Factor;
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        var pivot = press.Apply(SceneCollector.PivotPixels(text));
        // The pivot measured from the box's top-left corner in unscaled pixels. Pivot.Y counts
        // upwards, so a pivot of (0.5, 0) in a 200 by 50 box gives (100, 50).
        var pivotLocal = new Vector2(text.Pivot.X * boxWidth, (1f - text.Pivot.Y) * boxHeight);
        var blockHeight = layout.Lines.Count * layout.LineHeight;
        // Anchor 0 puts the lines at the top, 0.5 in the middle, 1 at the bottom. The result may
        // be negative: a 60 pixel block in a 40 pixel box at 0.5 starts at -10 and spills over
        // equally above and below.
        var top = (boxHeight - blockHeight) * text.VerticalAnchor;
        var rotation = ScreenRotation(text.Transform);
        var color = ColorMath.Premultiplied(text.Color);
        // The outline's alpha is multiplied by the text's, so both fade together: 0.5 and 0.5 give
        // 0.25.
        TextOutline? outline = text.OutlineWidth > 0f && text.OutlineColor.A > 0f
            ? new TextOutline(ColorMath.Premultiplied(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A)), text.OutlineWidth)
            : null;

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var left = (boxWidth - layout.Widths[i]) * text.HorizontalAnchor;
            // Every line is drawn at the same pivot and differs only in its origin, the pivot seen
            // from that line's top-left corner. That way the lines scale and turn as one block.
            var origin = pivotLocal - new Vector2(left, top + (i * layout.LineHeight));
            list.AddTextLine(layout.Lines[i], pivot, text.FontSize, color, outline, rotation, origin, scale);
            minX = MathF.Min(minX, left);
            maxX = MathF.Max(maxX, left + layout.Widths[i]);
        }

        // Without lines the two limits keep their starting values, and no box can be made from
        // them.
        if (minX > maxX)
        {
            return; // no lines
        }

        // The lines' box about the pivot, grown for glyphs' overhang and the outline, then scaled and turned.
        var grow = new Vector2((0.5f * fontPixels) + (2f * (outline?.Thickness ?? 0f) * _text.PixelsPerUnit));
        var min = new Vector2(minX, top) - pivotLocal - grow;
        var max = new Vector2(maxX, top + blockHeight) - pivotLocal + grow;
        // The corners are still unscaled offsets from the pivot, so they take the same scale and
        // rotation as the lines to cover the same area.
        list.Cover(pivot, min * scale, max * scale, rotation);
    }

    /// <summary>A part of the rectangle (fractions) with the same part of the texture.</summary>
    private static void AddPart(DrawList list, Texture2D texture, RectangleF rect, RectangleF part, Vector2 pivot, float rotation, ButtonPress press, XnaColor tint)
    {
        // Fractions are applied to the destination unrounded, while the source below is rounded to
        // whole texels and kept at one or more. A 0.01 part of a 20 pixel texture would otherwise
        // round to nothing.
        var dest = new RectangleF(rect.X + (part.X * rect.Width), rect.Y + (part.Y * rect.Height), part.Width * rect.Width, part.Height * rect.Height);
        var source = new Rectangle(
            (int)MathF.Round(part.X * texture.Width),
            (int)MathF.Round(part.Y * texture.Height),
            Math.Max(1, (int)MathF.Round(part.Width * texture.Width)),
            Math.Max(1, (int)MathF.Round(part.Height * texture.Height)));
        AddQuad(list, texture, source, dest, pivot, rotation, press, tint);
    }

    /// <summary><paramref name="source"/> over <paramref name="dest"/>, turned about <paramref name="pivot"/>.</summary>
    public static void AddQuad(DrawList list, Texture2D texture, Rectangle source, RectangleF dest, Vector2 pivot, float rotation, ButtonPress press, XnaColor tint)
    {
        // An empty destination would make the scale zero, and the origin is divided by that scale.
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }

        var scale = new Vector2(dest.Width / source.Width, dest.Height / source.Height) * press.Factor;
        // The origin is in source pixels, so the press factor is taken out again; a press then
        // shrinks or grows the quad about its pivot without sliding it. For a destination 100 wide
        // at x 50, a source 200 wide and a pivot at x 100, the scale is 0.5 and the origin (100 -
        // 50) / 0.5 = 100.
        var origin = (pivot - new Vector2(dest.X, dest.Y)) / (scale / press.Factor);
        list.AddQuad(texture, press.Apply(pivot), source, tint, rotation, origin, scale);
    }

    /// <summary>
    /// Canvas units start at the screen's centre with y up; the result starts at the top-left with
    /// y down, so the widget's upper edge, min.Y + size.Y, becomes Y. On an 800 by 600 screen with
    /// k = 1, min (-50, -20) and size (100, 40) give (350, 280, 100, 40).
    /// </summary>
    private static RectangleF ToPixels(NVector2 min, NVector2 size, Screen screen, float k) =>
        new((screen.Width * 0.5f) + (min.X * k), (screen.Height * 0.5f) - ((min.Y + size.Y) * k), size.X * k, size.Y * k);
}
