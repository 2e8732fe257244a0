using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// Lets the player move a kitchen object with a finger: it follows the pointer from the press to the release,
/// keeping the grip point under the finger, and remembers where it was picked up.
/// </summary>
public sealed class Drag : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public Vector3 MyPos;
    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;
    public bool DragObj;
    public bool Bound;

    /// <summary>Puts the object back where it was last picked up.</summary>
    public void SetPosition() => Transform.Position = MyPos;

    public void OnPointerDown(PointerEvent e)
    {
        MyPos = Transform.Position;
        offset = Transform.Position - PointerWorld(e);
        ActionDownEvent?.Invoke();
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (DragObj)
        {
            return;
        }

        Vector3 w = PointerWorld(e);
        Transform.Position = new Vector3(w.X + offset.X, w.Y + offset.Y, 0f);
        if (Bound)
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(Math.Clamp(p.X, -2.5f, -0.34f), Math.Clamp(p.Y, 0.4f, 5.0f), 0f);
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
    }

    private Vector3 PointerWorld(PointerEvent e)
    {
        Camera? camera = World.MainCamera;
        Vector3 w = camera is null ? e.WorldPosition : camera.ScreenToWorld(e.ScreenPosition);
        return new Vector3(w.X, w.Y, screenPoint.Z);
    }
}
