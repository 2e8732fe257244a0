using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// Lets the player move a kitchen object with a finger: it follows the pointer from the press (keeping the grip
/// point under the finger) until the release. The bowl can hold it inside the mixing box (<see cref="Bound"/>),
/// the scene can pin it (<see cref="DragObj"/>), and the mixer, "Machine", springs back to where it was picked up.
/// The object needs a collider for the press to find it; draggables also carry a kinematic body, so the bowl
/// hears them arrive.
/// </summary>
public sealed class Drag : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    /// <summary>The mixing box the bowl holds the mixer in, edges included.</summary>
    public const float BoundMinX = -2.5f, BoundMaxX = -0.34f, BoundMinY = 0.4f, BoundMaxY = 5f;

    private const float EdgeMargin = 0.9f;

    /// <summary>Only the depth (z) is used: how far in front of the camera pointer positions are taken.</summary>
    public Vector3 screenPoint;

    public Vector3 offset;

    /// <summary>Where the object was at the last press; <see cref="SetPosition"/> and the mixer return it there.</summary>
    public Vector3 MyPos;

    /// <summary>When true the object stays put, though press and release still run.</summary>
    public bool DragObj;

    /// <summary>When true every move keeps the object inside the mixing box.</summary>
    public bool Bound;

    public event Action? ActionDownEvent;

    public event Action? ActionMoveEvent;

    public event Action? ActionUpEvent;

    private bool _judgeLater;

    /// <summary>Puts the object back where it was last picked up.</summary>
    public void SetPosition() => Transform.Position = MyPos;

    public void OnPointerDown(PointerEvent e)
    {
        MyPos = Transform.Position;
        Vector3 p = Transform.Position;
        offset = p - ToWorld(e.ScreenPosition);
        ActionDownEvent?.Invoke();
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (DragObj)
        {
            return;
        }

        Vector3 w = ToWorld(e.ScreenPosition);
        Transform.Position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0f);
        if (Bound)
        {
            Vector3 at = Transform.Position;
            Transform.Position = new Vector3(Math.Clamp(at.X, BoundMinX, BoundMaxX), Math.Clamp(at.Y, BoundMinY, BoundMaxY), 0f);
        }

        ActionMoveEvent?.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        ActionUpEvent?.Invoke();
        if (Owner.Name == "Machine")
        {
            Transform.Position = MyPos;
        }
        else if (!DragObj)
        {
            Judge();
        }
    }

    /// <summary>Checks again that a finger can reach the object where it is now, putting it back if not.</summary>
    public void JudgeReach() => Judge();

    protected override void Update()
    {
        if (_judgeLater)
        {
            Judge(); // the panel it was let go under has gone: is it in reach of a finger now?
        }
    }

    // Let go under a button or off the picture, a thing could never be taken again and the step would wait for it
    // for ever: it goes back where it was picked up instead. Under a panel that covers the scene for a while (the
    // pause panel opens under the finger) it stays where it is until the panel goes, and is judged then.
    private void Judge()
    {
        Reach reach = ReachNow();
        _judgeLater = reach == Reach.Covered;
        if (reach == Reach.Out)
        {
            PutBack();
        }
    }

    // Where it was picked up may itself be past the picture's edge (taken as it slid in from off-stage): then it comes
    // back only as far as just inside the edge.
    private void PutBack()
    {
        Transform.Position = MyPos;
        if (World.MainCamera is not { } camera || GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } box)
        {
            return;
        }

        Vector2 centre = box.Bounds.Center; // follows the transform at once
        Vector3 eye = camera.Transform.Position;
        float halfW = camera.HalfWidth - EdgeMargin, halfH = camera.OrthographicSize - EdgeMargin;
        var inside = new Vector2(Math.Clamp(centre.X, eye.X - halfW, eye.X + halfW), Math.Clamp(centre.Y, eye.Y - halfH, eye.Y + halfH));
        Transform.Position += new Vector3(inside - centre, 0f);
    }

    private Reach ReachNow()
    {
        if (!Owner.ActiveInHierarchy || World.MainCamera is not { } camera
            || GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } box)
        {
            return Reach.In;
        }

        Vector2 at = camera.WorldToScreen(new Vector3(box.Bounds.Center, 0f));
        Screen screen = World.Screen;
        if (!(at.X >= 0f && at.Y >= 0f && at.X <= screen.Width && at.Y <= screen.Height))
        {
            return Reach.Out;
        }

        // Nothing answers a press on the piece's own middle: a picture that takes no press lies over it (a panel's
        // dim, a card), which a finger cannot get past either.
        SceneObject? hit = World.Input.HitTest(at);
        return hit is null ? Reach.Covered : hit.GetComponent<UIElement>() is not null ? Reach.Out : Reach.In;
    }

    private enum Reach
    {
        In,
        Out,
        Covered,
    }

    // The pointer at the depth screenPoint.z in front of the main camera (an orthographic camera: x and y do not
    // depend on the depth).
    private Vector3 ToWorld(Vector2 screen)
    {
        Camera? camera = World.MainCamera;
        if (camera is null)
        {
            return Vector3.Zero;
        }

        Vector3 w = camera.ScreenToWorld(screen);
        return new Vector3(w.X, w.Y, camera.Transform.Position.Z + screenPoint.Z);
    }
}
