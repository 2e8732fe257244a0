using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private Clip _scissor;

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
            _device.ScissorRectangle = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }

        Begin();
    }
}
