using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

/// <summary>Where widgets may draw: everywhere, or inside the masks above them.</summary>
internal readonly record struct WidgetClip(bool On, ScreenRect Rect)
{
    /// <summary>The clip for what lies under <paramref name="node"/>: narrowed by a mask on it.</summary>
    public WidgetClip Within(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { Enabled: true, IsDestroyed: false } mask && mask.ClipRect is { } rect)
            {
                return new WidgetClip(true, On ? RectMask.Intersect(Rect, rect) : rect);
            }
        }

        return this;
    }
}
