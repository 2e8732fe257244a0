using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// What a press at this picture position would reach, in the order things are drawn, topmost first: canvases
    /// by sorting layer and order (later in the hierarchy on top within one), world colliders by the layer and order
    /// of the sprite they stand for — their object's, else the first one below it (then smaller z, then the
    /// later-created). A canvas and a collider on the same layer and
    /// order: the canvas is on top. The receiver is the hit object or its nearest ancestor with a pointer handler.
    /// An element with no handler anywhere still blocks what is under it; a collider without one does not. An ad box
    /// (<see cref="Canvas.UnderCovers"/>) is passed over while a fade or a prompt covers the screen.
    /// </summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        Screen s = _world.Screen;
        if (!(screen.X >= 0f && screen.Y >= 0f && screen.X <= s.Width && screen.Y <= s.Height))
        {
            return null;
        }

        SceneObject? world = HitWorld(screen, out long worldKey);
        _world.Canvases.CollectLive(_canvases);
        SceneObject? hit = world;
        bool? covered = null;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (world is not null && worldKey > SortingLayer.KeyOf(canvas))
            {
                break; // the collider is drawn over this canvas and every one after it
            }

            if (canvas.UnderCovers && (covered ??= ScreenCover.IsUp(_world)))
            {
                continue; // an ad box under a fade or a prompt: the press is for what covers it
            }

            UIElement? element = TopElement(canvas.Owner, canvas.Owner, screen, null);
            if (element is not null)
            {
                hit = HandlerTarget(element.Owner);
                break;
            }
        }

        _canvases.Clear();
        return hit;
    }

    /// <summary>The topmost widget at the point, whether it takes presses or only blocks them (a prompt's backing).</summary>
    internal UIElement? TopElementAt(Vector2 screen)
    {
        _world.Canvases.CollectLive(_canvases);
        UIElement? top = null;
        for (int i = 0; i < _canvases.Count && top is null; i++)
        {
            top = TopElement(_canvases[i].Owner, _canvases[i].Owner, screen, null);
        }

        _canvases.Clear();
        return top;
    }

    /// <summary>The last element in depth-first order under <paramref name="node"/> that contains the point.</summary>
    private static UIElement? TopElement(SceneObject node, SceneObject canvasObject, Vector2 screen, UIElement? top)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return top;
        }

        // One look at the node's components: a nested canvas (which takes its own turn), a mask the point is
        // outside of (nothing under it is hit; the masked widget itself still is), and its topmost element.
        bool outsideMask = false;
        UIElement? own = null;
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case Canvas when node != canvasObject:
                    return top;
                case RectMask { Enabled: true, ClipRect: { } clip } when !outsideMask && !clip.Contains(screen.X, screen.Y):
                    outsideMask = true;
                    break;
                case UIElement { Enabled: true, RaycastTarget: true } element when element.ScreenRect().Contains(screen.X, screen.Y):
                    own = element;
                    break;
            }
        }

        top = own ?? top;
        if (outsideMask)
        {
            return top;
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            top = TopElement(node.GetChild(i), canvasObject, screen, top);
        }

        return top;
    }

    private SceneObject? HitWorld(Vector2 screen, out long bestKey)
    {
        bestKey = 0;
        Camera? camera = _world.MainCamera;
        if (camera is null)
        {
            return null;
        }

        Vector3 p = camera.ScreenToWorld(screen);
        _world.Physics.OverlapPoint(new Vector2(p.X, p.Y), PhysicsLayers.AllLayers, _colliderHits);
        SceneObject? best = null;
        BoxCollider2D? bestCollider = null;
        float bestZ = 0f;
        for (int i = 0; i < _colliderHits.Count; i++)
        {
            BoxCollider2D c = _colliderHits[i];
            SceneObject? target = HandlerTarget(c.Owner);
            if (target is null)
            {
                continue;
            }

            SpriteRenderer? renderer = c.Owner.GetComponent<SpriteRenderer>() ?? c.Owner.GetComponentInChildren<SpriteRenderer>();
            long key = renderer is null ? 0 : SortingLayer.KeyOf(renderer);
            float z = c.Transform.Position.Z;
            if (bestCollider is null || key > bestKey || (key == bestKey && (z < bestZ || (z == bestZ && c.Id > bestCollider.Id))))
            {
                best = target;
                bestCollider = c;
                bestKey = key;
                bestZ = z;
            }
        }

        _colliderHits.Clear();
        return best;
    }

    /// <summary>The object itself or its nearest ancestor with an active, enabled pointer handler.</summary>
    internal static SceneObject? HandlerTarget(SceneObject hit)
    {
        for (SceneObject? o = hit; o is not null; o = o.Parent)
        {
            List<Component> components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.HandlesPointer && c.Enabled && !c.IsDestroyed)
                {
                    return o;
                }
            }
        }

        return null;
    }
}
