using System.Numerics;

namespace SweetTiers.Engine.Input;

/// <summary>What a pointer handler is told: the pointer in picture pixels and in world space (z = 0).</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector3 WorldPosition);

/// <summary>The pointer went down on this object's collider or widget.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Every frame while the pointer that went down on this object is held.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}

/// <summary>The pointer that went down on this object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>The pointer came over this object's widget or collider.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

/// <summary>The pointer left this object's widget or collider.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
