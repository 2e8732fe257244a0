using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private Clip _scissor;

    // A mask's clip, a redrawn box of the kept picture, or both: the scissor is on.
    private RasterizerState CurrentRasterizer => _scissor.On || _clipping ? Scissored : RasterizerState.CullNone;

    /// <summary>Where widgets may draw: everywhere, or inside the masks above them.</summary>
    private readonly record struct Clip(bool On, ScreenRect Rect)
    {
        /// <summary>The clip for what lies under <paramref name="node"/>: narrowed by a mask on it.</summary>
        public Clip Within(SceneObject node)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RectMask { Enabled: true, IsDestroyed: false } mask && mask.ClipRect is { } rect)
                {
                    return new Clip(true, On ? RectMask.Intersect(Rect, rect) : rect);
                }
            }

            return this;
        }
    }

    /// <summary>Switches the scissor when a widget's clip differs from the last one drawn (a batch break).</summary>
    private void UseClip(Clip clip)
    {
        if (_hashing)
        {
            // What a mask cuts off is part of what the widget draws.
            Fold(clip.On ? 1f : 0f, clip.Rect.X, clip.Rect.Y, clip.Rect.Width);
            Fold(clip.Rect.Height, 0f, 0f, 0f);
            return;
        }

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
            _device.ScissorRectangle = BoxRectangle(_clip);
        }

        Begin();
    }
}
