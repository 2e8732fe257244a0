using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Paints a <see cref="DrawList"/> into the bound target with one sprite batch: all of it, a range of its steps,
/// or only what touches a box (the rest of the picture is left as it was).
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextRenderer _text;
    private readonly Texture2D _white;
    private readonly BasicEffect _fanEffect;
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[(RadialFill.MaxPoints - 2) * 3];
    private WidgetClip _scissor;
    private bool _clipping;
    private ScreenBox _clip;

    public DrawListPainter(GraphicsDevice device, TextRenderer text, Texture2D white)
    {
        _device = device;
        _text = text;
        _white = white;
        _batch = new SpriteBatch(device);
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Quad pixels painted so far (a clipped quad counts what of its step's box lies in the clip).</summary>
    public double Covered { get; set; }

    // A mask's clip, a redrawn box of the kept picture, or both: the scissor is on.
    private RasterizerState CurrentRasterizer => _scissor.On || _clipping ? Scissored : RasterizerState.CullNone;

    /// <summary>Paints the steps from <paramref name="from"/> up to (not including) <paramref name="until"/>.</summary>
    public void Paint(DrawList list, int from = 0, int until = int.MaxValue)
    {
        Begin();
        var end = Math.Min(until, list.StepCount);
        for (var s = Math.Max(0, from); s < end; s++)
        {
            ref readonly var step = ref list.Step(s);
            if (_clipping && !step.Box.Touches(_clip))
            {
                continue;
            }

            UseClip(step.Clip);
            for (var i = step.Start; i < step.Start + step.Count; i++)
            {
                PaintItem(list.Item(i), step.Box);
            }
        }

        UseClip(default); // what comes after is not clipped
        _batch.End();
    }

    /// <summary>Paints what lies inside <paramref name="box"/> afresh: the background, then every step touching it.</summary>
    public void PaintBox(DrawList list, ScreenBox box)
    {
        var rect = box.ToRectangle();
        _device.ScissorRectangle = rect;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, Scissored);
        _batch.Draw(_white, rect, list.Background); // what a clear leaves, inside the box only
        _batch.End();
        Covered += box.Area;
        _clip = box;
        _clipping = true;
        try
        {
            Paint(list);
        }
        finally
        {
            _clipping = false;
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _fanEffect.Dispose();
    }

    private void PaintItem(in DrawItem item, ScreenBox stepBox)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Quad:
                Covered += _clipping ? stepBox.Intersect(_clip).Area : MathF.Abs(item.Scale.X * item.SourceWidth * item.Scale.Y * item.SourceHeight);
                _batch.Draw(item.Texture, item.Position, item.HasSource ? item.Source : null, item.Color, item.Rotation, item.Origin, item.Scale, item.Effects, 0f);
                break;
            case DrawItemKind.TextLine:
                _text.Draw(_batch, item.Line!, item.Position, item.FontSize, item.Color, item.Outline, item.Rotation, item.Origin, item.Scale);
                break;
            case DrawItemKind.Fan:
                PaintFan(item);
                break;
        }
    }

    private void PaintFan(in DrawItem item)
    {
        Span<NVector2> unit = stackalloc NVector2[RadialFill.MaxPoints];
        var n = RadialFill.Build(item.Fill, item.FillOrigin, item.Clockwise, unit);
        if (n < 3)
        {
            return;
        }

        var cos = MathF.Cos(item.Rotation);
        var sin = MathF.Sin(item.Rotation);
        var count = 0;
        for (var i = 1; i < n - 1; i++)
        {
            _fan[count++] = Vertex(item, unit[0], cos, sin);
            _fan[count++] = Vertex(item, unit[i], cos, sin);
            _fan[count++] = Vertex(item, unit[i + 1], cos, sin);
        }

        // The batch holds earlier widgets; they must reach the target before the fan so the order stays right.
        _batch.End();
        var viewport = _device.Viewport;
        _fanEffect.Texture = item.Texture;
        _fanEffect.World = Matrix.Identity;
        _fanEffect.View = Matrix.Identity;
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = CurrentRasterizer;
        _device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, count / 3);
        }

        Begin();
    }

    private static VertexPositionColorTexture Vertex(in DrawItem item, NVector2 u, float cos, float sin)
    {
        var rect = item.Rect;
        var local = (new Vector2(rect.X + (u.X * rect.Z), rect.Y + (u.Y * rect.W)) - item.Position) * item.Scale.X;
        var turned = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        return new VertexPositionColorTexture(new Vector3(item.Origin + turned, 0f), item.Color, new Vector2(u.X, u.Y));
    }

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, CurrentRasterizer);

    /// <summary>Switches the scissor when a step's clip differs from the last one painted (a batch break).</summary>
    private void UseClip(WidgetClip clip)
    {
        if (clip == _scissor)
        {
            return;
        }

        _batch.End();
        _scissor = clip;
        if (clip.On)
        {
            var r = clip.Rect;
            var target = _device.Viewport.Bounds;
            var x0 = Math.Clamp((int)MathF.Floor(r.X), 0, target.Width);
            var y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, target.Height);
            var x1 = Math.Clamp((int)MathF.Ceiling(r.X + r.Width), x0, target.Width);
            var y1 = Math.Clamp((int)MathF.Ceiling(r.Y + r.Height), y0, target.Height);
            if (_clipping)
            {
                // Inside the box being redrawn as well.
                x0 = Math.Max(x0, (int)_clip.X0);
                y0 = Math.Max(y0, (int)_clip.Y0);
                x1 = Math.Max(x0, Math.Min(x1, (int)_clip.X1));
                y1 = Math.Max(y0, Math.Min(y1, (int)_clip.Y1));
            }

            _device.ScissorRectangle = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
        else if (_clipping)
        {
            _device.ScissorRectangle = _clip.ToRectangle();
        }

        Begin();
    }
}
