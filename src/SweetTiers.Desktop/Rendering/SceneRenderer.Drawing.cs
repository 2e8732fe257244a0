/*
 * Draws one drawable at a time into the open _batch, in the order VisitSteps walks them. Sprites
 * and particles are placed through the camera; canvas widgets are scaled from canvas units, with
 * their origin at the screen's centre. Images, raw images and slices narrow down to DrawQuad,
 * which ends in Emit, as do sprites, particles and overlay commands. Text and radial fans draw
 * without Emit, so those two test _hashing and Quiet themselves. Collect must have filled the
 * lists first, and a method that closes the batch must open it again before it returns.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using EngineCanvas = SweetTiers.Engine.UI.Canvas;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Draws the sprite, or <paramref name="cover"/> (its paint) over the sprite's exact rectangle.</summary>
    private void DrawSprite(SpriteRenderer renderer, Camera camera, Screen screen, Texture2D? cover = null)
    {
        // The orthographic size is half the view's height in world units: on a screen 1080 pixels
        // high, a size of 5 gives 1080 / 10 = 108 pixels per unit.
        var pixelsPerUnit = screen.Height / (2f * camera.OrthographicSize);
        if (renderer.Color.A <= 0f)
        {
            return;
        }

        // Only the texture is swapped for the cover. Size, flip, tint and rotation still come from
        // the renderer, so the paint lands exactly on its sprite whatever the cover's resolution.
        var texture = cover ?? _textures.Get(renderer.Sprite!);
        var scale = renderer.Transform.LossyScale;
        // The size takes the scale without its sign; a negative scale comes back below as a flip.
        var size = renderer.Size * new NVector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var centre = camera.WorldToScreen(renderer.Transform.Position);
        // FlipX and a negative X scale cancel each other out, hence the exclusive or.
        var flip = renderer.FlipX ^ (scale.X < 0f) ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        if (scale.Y < 0f)
        {
            flip |= SpriteEffects.FlipVertically;
        }

        // The origin is the texture's centre in texels, so the sprite turns about its middle. The
        // scale is target pixels per texel: 128 pixels over a 64-texel texture gives 2.
        Emit(
            texture,
            new Vector2(centre.X, centre.Y),
            null,
            Tint(renderer.Color),
            renderer.KeepUpright ? 0f : ScreenRotation(renderer.Transform),
            new Vector2(texture.Width * 0.5f, texture.Height * 0.5f),
            new Vector2(size.X / texture.Width, size.Y / texture.Height),
            flip,
            0f);
    }

    /// <summary>
    /// Items are in hierarchy order because Walk adds a parent's widgets before its children's, so
    /// later ones cover earlier ones. Each item carries the press and clip Walk had reached at that
    /// node.
    /// </summary>
    private void DrawCanvas(CanvasBucket canvas, Screen screen)
    {
        // Pixels per canvas unit. PivotPixels computes the same factor, and the two must agree or
        // widgets turn and shrink about the wrong point.
        var k = screen.Height / EngineCanvas.ReferenceHeight;
        foreach (var item in canvas.Items)
        {
            UseClip(item.Clip);
            switch (item.Element)
            {
                case Image image:
                    DrawImage(image, item.Press, screen, k);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item.Press, screen, k);
                    break;
                case Text text:
                    DrawText(text, item.Press, screen, k);
                    break;
            }

            // Ends the step even when the widget returned early and drew nothing, so that step
            // numbers do not depend on what happens to be visible.
            EndStep();
        }

        UseClip(default); // what comes after the canvas is not clipped
    }

    private void DrawImage(Image image, Press press, Screen screen, float k)
    {
        var color = image.Color;
        if (image.GetComponent<Button>() is { Enabled: true } button)
        {
            color = ColorMath.Multiply(color, button.EffectiveTint);
        }

        // Tested after the button's tint is multiplied in, so a tint that is fully transparent
        // hides the image as well.
        if (color.A <= 0f)
        {
            return;
        }

        var (min, size) = image.DrawRect();
        var rect = ToPixels(min, size, screen, k);
        var texture = image.Sprite is null ? _white : _textures.Get(image.Sprite);
        var tint = Tint(color);
        var pivot = PivotPixels(image);
        var rotation = ScreenRotation(image.Transform);

        // A fill of 1 or more skips this block and is drawn as one whole quad at the end of the
        // method.
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            if (image.FillMethod == FillMethod.Radial360)
            {
                DrawRadial(texture, rect, pivot, rotation, press, image, tint);
                return;
            }

            // The shown part, as fractions of the rectangle (origin top-left, y down).
            var f = image.FillAmount;
            // Y runs down, so a fill from the bottom starts at 1 - f: a vertical fill of 0.25
            // without the Top origin gives (0, 0.75, 1, 0.25), the lowest quarter. The last arm
            // takes whatever the others leave.
            var part = (image.FillMethod, image.FillOrigin) switch
            {
                (FillMethod.Horizontal, FillOrigin.Right) => new RectangleF(1f - f, 0f, f, 1f),
                (FillMethod.Horizontal, _) => new RectangleF(0f, 0f, f, 1f),
                (FillMethod.Vertical, FillOrigin.Top) => new RectangleF(0f, 0f, 1f, f),
                (_, _) => new RectangleF(0f, 1f - f, 1f, f),
            };
            DrawPart(texture, rect, part, pivot, rotation, press, tint);
            return;
        }

        // A sliced image without a sprite has no frame to cut and falls through to a plain white
        // quad.
        if (image.Type == ImageType.Sliced && image.Sprite is { } sliced)
        {
            DrawSliced(texture, sliced, image.Border, rect, k, pivot, rotation, press, tint);
            return;
        }

        DrawPart(texture, rect, new RectangleF(0f, 0f, 1f, 1f), pivot, rotation, press, tint);
    }

    private void DrawRawImage(RawImage raw, Press press, Screen screen, float k)
    {
        if (raw.Color.A <= 0f)
        {
            return;
        }

        var (min, size) = raw.CanvasRect();
        var rect = ToPixels(min, size, screen, k);
        var texture = raw.Texture is null ? _white : _textures.Get(raw.Texture);
        // With a texture 100 texels high, a UV rect at y 0 with height 0.25 becomes rows 75 to
        // 100. The source keeps at least one texel each way, because DrawQuad divides by its size.
        var uv = raw.UvRect;

        // UV rects count from the bottom-left; textures from the top-left.
        var source = new Rectangle(
            (int)MathF.Round(Math.Clamp(uv.X, 0f, 1f) * texture.Width),
            (int)MathF.Round(Math.Clamp(1f - uv.Y - uv.Height, 0f, 1f) * texture.Height),
            Math.Max(1, (int)MathF.Round(Math.Clamp(uv.Width, 0f, 1f) * texture.Width)),
            Math.Max(1, (int)MathF.Round(Math.Clamp(uv.Height, 0f, 1f) * texture.Height)));
        DrawQuad(texture, source, rect, PivotPixels(raw), ScreenRotation(raw.Transform), press, Tint(raw.Color));
    }

    private void DrawText(Text text, Press press, Screen screen, float k)
    {
        var value = text.Value;
        if (value.Length == 0 || text.Color.A <= 0f || text.FontSize <= 0f)
        {
            return;
        }

        var font = _text.FontFor(text.FontSize);
        var fontPixels = _text.PixelSize(text.FontSize);
        // Layouts are kept per Text object, compared by reference, and stay until ForgetDestroyed
        // drops those of destroyed widgets.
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
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * press.Factor;
        if (scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        // The press moves the pivot on screen, while pivotLocal is the same point measured from
        // the box's top-left corner. Pivot.Y counts upwards, so a pivot of (0.5, 0.25) in a 200 by
        // 100 box lies at (100, 75).
        var pivot = press.Apply(PivotPixels(text));
        var pivotLocal = new Vector2(text.Pivot.X * boxWidth, (1f - text.Pivot.Y) * boxHeight);
        var blockHeight = layout.Lines.Count * layout.LineHeight;
        // The anchor is the share of the free height left above the block: 100 high with 40 of
        // text and an anchor of 0.5 starts at 30. Text taller than its box gives a negative top
        // and spills out.
        var top = (boxHeight - blockHeight) * text.VerticalAnchor;
        var rotation = ScreenRotation(text.Transform);
        var color = Tint(text.Color);
        // The outline's alpha is multiplied by the text's, so both fade together.
        TextOutline? outline = text.OutlineWidth > 0f && text.OutlineColor.A > 0f
            ? new TextOutline(Tint(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A)), text.OutlineWidth)
            : null;

        if (_hashing)
        {
            // Where the glyphs land about the pivot, before scale and turn: every line's run, one line high.
            var minX = float.MaxValue;
            var maxX = float.MinValue;
            for (var i = 0; i < layout.Lines.Count; i++)
            {
                var left = (boxWidth - layout.Widths[i]) * text.HorizontalAnchor;
                minX = MathF.Min(minX, left);
                maxX = MathF.Max(maxX, left + layout.Widths[i]);
            }

            FoldText(value, text.FontSize, boxWidth, new Vector2(minX, top) - pivotLocal, new Vector2(maxX, top + blockHeight) - pivotLocal, pivot, rotation, scale, color, outline);
            return;
        }

        // The layout is already up to date here; a quiet step leaves out only the glyphs.
        if (Quiet)
        {
            return;
        }

        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var left = (boxWidth - layout.Widths[i]) * text.HorizontalAnchor;
            var lineTop = top + (i * layout.LineHeight);
            // Each line gets the shared pivot relative to its own top-left corner, so the lines
            // turn and scale as one block. With pivotLocal (100, 50), left 20 and lineTop 30, the
            // origin is (80, 20).
            var origin = pivotLocal - new Vector2(left, lineTop);
            _text.Draw(_batch, layout.Lines[i], pivot, text.FontSize, color, outline, rotation, origin, scale);
        }
    }

    private void DrawParticles(ParticleEffect effect, Camera camera, Screen screen)
    {
        MarkVolatile(); // particles move on their own every frame
        var pixelsPerUnit = screen.Height / (2f * camera.OrthographicSize);
        var texture = effect.Sprite is { } sprite ? _textures.Get(sprite)
            : effect.Shape == SweetTiers.Engine.Particles.ParticleShape.Square ? _white : _disc;
        var origin = new Vector2(texture.Width * 0.5f, texture.Height * 0.5f);
        foreach (ref readonly var p in effect.Particles)
        {
            var size = p.Size * pixelsPerUnit;
            if (size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }

            // Particles sit at z 0, matching the depth Walk gives the effect when it sorts.
            var at = camera.WorldToScreen(new System.Numerics.Vector3(p.Position, 0f));
            var scale = new Vector2(size / texture.Width, size / texture.Height);
            // A sprite twice as wide as high at a size of 40 pixels is drawn 40 by 20. Without a
            // sprite the particle stays square.
            if (effect.Sprite is { } s && s.Width > 0f)
            {
                scale.Y *= s.Height / s.Width; // size is the width; keep the sprite's shape
            }

            // The angle is in degrees and counts the other way from the batch's, whose y axis
            // points down.
            Emit(texture, new Vector2(at.X, at.Y), null, Tint(p.Color), -p.Rotation * (MathF.PI / 180f), origin, scale, SpriteEffects.None, 0f);
        }
    }

    /// <summary>
    /// Collect has sorted the commands deepest first, so the list order puts lower depths in front.
    /// Each command is one step, drawn or not.
    /// </summary>
    private void DrawOverlay()
    {
        foreach (var command in _overlay)
        {
            DrawCommand(command);
            EndStep();
        }
    }

    /// <summary>
    /// The command's rectangle is used as target pixels from the top-left corner, with no canvas
    /// scale or camera.
    /// </summary>
    private void DrawCommand(OverlayCommand command)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        var texture = _textures.Get(command.Texture);
        var r = command.Rect;
        Emit(
            texture,
            new Vector2(r.X, r.Y),
            null,
            Tint(command.Color),
            0f,
            Vector2.Zero,
            new Vector2(r.Width / texture.Width, r.Height / texture.Height),
            SpriteEffects.None,
            0f);
    }

    /// <summary>A part of the rectangle (fractions) with the same part of the texture.</summary>
    private void DrawPart(Texture2D texture, RectangleF rect, RectangleF part, Vector2 pivot, float rotation, Press press, XnaColor tint)
    {
        // The same fractions cut the target and the texture, so a partial fill crops the picture
        // instead of squeezing it. The pivot stays that of the whole widget.
        var dest = new RectangleF(rect.X + (part.X * rect.Width), rect.Y + (part.Y * rect.Height), part.Width * rect.Width, part.Height * rect.Height);
        var source = new Rectangle(
            (int)MathF.Round(part.X * texture.Width),
            (int)MathF.Round(part.Y * texture.Height),
            Math.Max(1, (int)MathF.Round(part.Width * texture.Width)),
            Math.Max(1, (int)MathF.Round(part.Height * texture.Height)));
        DrawQuad(texture, source, dest, pivot, rotation, press, tint);
    }

    /// <summary>Draws <paramref name="source"/> over <paramref name="dest"/>, turned about <paramref name="pivot"/>.</summary>
    private void DrawQuad(Texture2D texture, Rectangle source, RectangleF dest, Vector2 pivot, float rotation, Press press, XnaColor tint)
    {
        // An empty target would make the scale zero, and the origin below divides by it.
        if (dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }

        var scale = new Vector2(dest.Width / source.Width, dest.Height / source.Height) * press.Factor;
        // The origin is in source texels before any press, so the press factor is divided out
        // again. A target at x 100, 200 wide, from 50 texels has a scale of 4; with the pivot at
        // 200 the origin is 25, pressed or not. It may lie outside the source, which is how slices
        // and parts turn together about one pivot.
        var origin = (pivot - new Vector2(dest.X, dest.Y)) / (scale / press.Factor);
        Emit(texture, press.Apply(pivot), source, tint, rotation, origin, scale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Draws the fill as triangles with _fanEffect, since its outline is not a rectangle the batch
    /// could draw.
    /// </summary>
    private void DrawRadial(Texture2D texture, RectangleF rect, Vector2 pivot, float rotation, Press press, Image image, XnaColor tint)
    {
        Span<NVector2> unit = stackalloc NVector2[RadialFill.MaxPoints];
        // The points are fractions of the rectangle and serve as both positions and texture
        // coordinates. Fewer than three make no triangle.
        var n = RadialFill.Build(image.FillAmount, image.FillOrigin, image.FillClockwise, unit);
        if (n < 3)
        {
            return;
        }

        if (_hashing)
        {
            FoldRadial(texture, rect, pivot, rotation, press.Factor, image, tint);
            return;
        }

        if (Quiet)
        {
            return;
        }

        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var centre = press.Apply(pivot);
        // Takes the point's offset from the pivot, shrinks it by the press, turns it, then adds
        // the pressed pivot: the same placement DrawQuad gets from the batch.
        VertexPositionColorTexture Vertex(NVector2 u)
        {
            var local = (new Vector2(rect.X + (u.X * rect.Width), rect.Y + (u.Y * rect.Height)) - pivot) * press.Factor;
            var turned = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
            return new VertexPositionColorTexture(new Vector3(centre + turned, 0f), tint, new Vector2(u.X, u.Y));
        }

        var count = 0;
        // Every triangle shares point 0, so n points make n - 2 triangles: 5 points fill 9
        // vertices. _fan is sized for MaxPoints on that count.
        for (var i = 1; i < n - 1; i++)
        {
            _fan[count++] = Vertex(unit[0]);
            _fan[count++] = Vertex(unit[i]);
            _fan[count++] = Vertex(unit[i + 1]);
        }

        // The batch holds earlier widgets; they must reach the target before the fan so the order stays right.
        _batch.End();
        var viewport = _device.Viewport;
        _fanEffect.Texture = texture;
        _fanEffect.World = Matrix.Identity;
        _fanEffect.View = Matrix.Identity;
        // Maps pixels with the origin at the top-left and y down, so the fan uses the same
        // coordinates as the batch.
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        // These states repeat those in Begin, because the fan is drawn outside the batch.
        // CurrentRasterizer keeps the scissor on under a mask or inside a redrawn box.
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = CurrentRasterizer;
        _device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Only this fan's triangles are drawn; the rest of the shared array may still hold
            // vertices of a larger one.
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, count / 3);
        }

        // Callers go on drawing and expect the batch to be open.
        Begin();
    }

    /// <summary>
    /// Canvas units start at the screen's centre with y up, so the top edge comes from min.Y +
    /// size.Y. On 1920 by 1080 with k 1, min (-50, -20) and size (100, 40) give x 910, y 520, 100
    /// by 40.
    /// </summary>
    private static RectangleF ToPixels(NVector2 min, NVector2 size, Screen screen, float k) =>
        new((screen.Width * 0.5f) + (min.X * k), (screen.Height * 0.5f) - ((min.Y + size.Y) * k), size.X * k, size.Y * k);

    /// <summary>
    /// X and Y are the top-left corner with y down. It holds pixels or, for the part given to
    /// DrawPart, fractions of a rectangle.
    /// </summary>
    private readonly record struct RectangleF(float X, float Y, float Width, float Height);
}
