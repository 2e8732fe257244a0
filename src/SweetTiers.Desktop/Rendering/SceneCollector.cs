using Microsoft.Xna.Framework;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using EngineCanvas = SweetTiers.Engine.UI.Canvas;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Walks the scene graph once and puts its drawables in draw order: by sorting layer, then order within the
/// layer, then (world sprites) farther z first, then hierarchy order. A canvas is one drawable whose widgets keep
/// hierarchy order; a paint surface's paint comes right on top of its own sprite. Everything is kept in lists
/// reused from frame to frame.
/// </summary>
internal sealed class SceneCollector
{
    private readonly Stack<CanvasBucket> _freeBuckets = new();
    private int _discovery;
    private IReadOnlyList<SceneObject>? _only;

    public List<DrawUnit> Units { get; } = new();

    public List<WorldItem> WorldItems { get; } = new();

    public List<CanvasBucket> Canvases { get; } = new();

    public List<ParticleEffect> Effects { get; } = new();

    /// <summary>The overlay's commands, deepest first.</summary>
    public List<OverlayCommand> Overlay { get; } = new();

    /// <summary>Everything the world shows, or (with <paramref name="only"/>) just those objects and their subtrees, without the overlay.</summary>
    public void Collect(World world, IReadOnlyList<SceneObject>? only = null)
    {
        _only = only;
        WorldItems.Clear();
        foreach (var bucket in Canvases)
        {
            bucket.Items.Clear();
            _freeBuckets.Push(bucket);
        }

        Canvases.Clear();
        Effects.Clear();
        Units.Clear();
        _discovery = 0;
        // Index loops: the engine hands out read-only list interfaces, whose enumerators would allocate every frame.
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], null, default, default, only is null);
        }

        _only = null;

        // Found is unique, so the order is total and the unstable sort cannot shuffle equals.
        Units.Sort(static (a, b) =>
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer.CompareTo(b.Layer);
            }

            if (a.Order != b.Order)
            {
                return a.Order.CompareTo(b.Order);
            }

            return a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Found.CompareTo(b.Found);
        });

        Overlay.Clear();
        if (only is not null)
        {
            return; // a picture of its own: no fade over it
        }

        var commands = world.Overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            Overlay.Add(commands[i]);
        }

        // Deepest first, so lower depth ends up in front; equal depths in the order they were drawn.
        Overlay.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
    }

    /// <summary>Where a UI element's pivot lands in picture pixels.</summary>
    public static Vector2 PivotPixels(UIElement element)
    {
        var p = element.Transform.Position;
        var screen = element.World.Screen;
        var k = screen.Height / EngineCanvas.ReferenceHeight;
        return new Vector2((screen.Width * 0.5f) + (p.X * k), (screen.Height * 0.5f) - (p.Y * k));
    }

    private void Walk(SceneObject node, CanvasBucket? canvas, ButtonPress press, WidgetClip clip, bool shown)
    {
        // A part switched off is still drawn into its picture: the screen never shows it, the picture does.
        if (node.IsDestroyed || (!node.ActiveSelf && !IsPart(node)))
        {
            return;
        }

        shown = shown || IsPart(node);

        var components = node.Components;
        var cover = false;
        var ownCanvas = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case EngineCanvas { IsActiveAndEnabled: true } c when !ownCanvas:
                    canvas = RentBucket(c);
                    ownCanvas = true; // the first enabled one counts
                    press = default;
                    clip = default;
                    break;
                case ScreenCover { Enabled: true, IsDestroyed: false, Shows: true }:
                    cover = true;
                    break;
            }
        }

        if (cover && canvas is { CoverAt: < 0 })
        {
            canvas.CoverAt = canvas.Items.Count; // the ad boxes go in right before it
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case Button button when canvas is not null:
                    var scale = button.EffectiveScale;
                    if (scale != 1f && button.GetComponent<UIElement>() is { } face)
                    {
                        press = new ButtonPress(PivotPixels(face), scale * (press.Scale == 0f ? 1f : press.Scale));
                    }

                    break;
                case UIElement element when canvas is not null && shown && element is Image or RawImage or Text:
                    canvas.Items.Add(new UiItem(element, press, clip));
                    break;
                case SpriteRenderer { Sprite: not null } renderer when canvas is null && shown:
                    var depth = renderer.Transform.Position.Z;
                    Units.Add(new DrawUnit(renderer.SortingLayer, renderer.SortingOrder, depth, _discovery++, DrawUnitKind.Sprite, WorldItems.Count));
                    var paint = node.GetComponent<PaintSurface>();
                    if (paint is { Enabled: true, IsDestroyed: false })
                    {
                        // Found next, so with its sprite's layer and order it lands right on top of it.
                        Units.Add(new DrawUnit(paint.SortingLayer, paint.SortingOrder, depth, _discovery++, DrawUnitKind.Paint, WorldItems.Count));
                    }

                    WorldItems.Add(new WorldItem(renderer, paint));
                    break;
                case ParticleEffect { ParticleCount: > 0 } effect when shown:
                    Units.Add(new DrawUnit(effect.SortingLayer, effect.SortingOrder, 0f, _discovery++, DrawUnitKind.Particles, Effects.Count));
                    Effects.Add(effect);
                    break;
            }
        }

        if (canvas is not null)
        {
            clip = clip.Within(node); // the masked widget draws whole; what is under it is clipped
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), canvas, press, clip, shown);
        }
    }

    private bool IsPart(SceneObject node)
    {
        if (_only is null)
        {
            return false;
        }

        for (var i = 0; i < _only.Count; i++)
        {
            if (ReferenceEquals(_only[i], node))
            {
                return true;
            }
        }

        return false;
    }

    private CanvasBucket RentBucket(EngineCanvas canvas)
    {
        var bucket = _freeBuckets.Count > 0 ? _freeBuckets.Pop() : new CanvasBucket();
        bucket.UnderCovers = canvas.UnderCovers;
        bucket.CoverAt = -1;
        Units.Add(new DrawUnit(canvas.SortingLayer, canvas.SortOrder, 0f, _discovery++, DrawUnitKind.Canvas, Canvases.Count));
        Canvases.Add(bucket);
        return bucket;
    }
}
