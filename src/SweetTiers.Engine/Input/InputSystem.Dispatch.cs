using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Input;

public sealed partial class InputSystem
{
    internal void DispatchPointer()
    {
        SceneObject? under = _current.Inside ? HitTest(_current.Position) : null;
        var e = new PointerEvent(_current.Position, ToWorld(_current.Position));

        // An object that went inactive can no longer be hit, so it gets its exit here too.
        SceneObject? hovered = HoveredObject;
        if (under != hovered)
        {
            HoveredObject = under;
            if (hovered is not null)
            {
                Send(hovered, PointerEventKind.Exit, e);
            }

            if (under is not null)
            {
                Send(under, PointerEventKind.Enter, e);
            }
        }

        if (_pointerDown)
        {
            PressedObject = under;
            if (under is not null)
            {
                Send(under, PointerEventKind.Down, e);
            }
        }
        else if (_pressActive && _current.Inside && PressedObject is not null)
        {
            Send(PressedObject, PointerEventKind.Drag, e);
        }

        if (_pointerUp)
        {
            SceneObject? pressed = PressedObject;
            PressedObject = null;
            if (pressed is not null)
            {
                Send(pressed, PointerEventKind.Up, e);
            }
        }
    }

    /// <summary>
    /// Lets go of the press in progress as if the finger had lifted where it is, so nothing under a panel that
    /// has just opened keeps following the pointer. The release is judged against what is under the pointer
    /// now (a button covered by the panel does not click); the next press needs the finger to lift first.
    /// </summary>
    public void EndPress()
    {
        _carry.Drop();
        Focus.Drop();
        if (!_pressActive)
        {
            return;
        }

        _pressActive = false;
        SceneObject? pressed = PressedObject;
        PressedObject = null;
        if (pressed is not null)
        {
            Send(pressed, PointerEventKind.Up, new PointerEvent(_current.Position, ToWorld(_current.Position)));
        }
    }

    /// <summary>
    /// Sends to the object's pointer handlers. Press, drag and enter reach only active, enabled components;
    /// release and exit are clean-ups and reach any that are not destroyed.
    /// </summary>
    private void Send(SceneObject target, PointerEventKind kind, in PointerEvent e)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        bool cleanUp = kind is PointerEventKind.Up or PointerEventKind.Exit;
        if (!cleanUp && !target.ActiveInHierarchy)
        {
            return;
        }

        List<Component> components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed || (!cleanUp && !c.IsActiveAndEnabled))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down when c is IPointerDownHandler h:
                        h.OnPointerDown(e);
                        break;
                    case PointerEventKind.Drag when c is IPointerDragHandler h:
                        h.OnPointerDrag(e);
                        break;
                    case PointerEventKind.Up when c is IPointerUpHandler h:
                        h.OnPointerUp(e);
                        break;
                    case PointerEventKind.Enter when c is IPointerEnterHandler h:
                        h.OnPointerEnter(e);
                        break;
                    case PointerEventKind.Exit when c is IPointerExitHandler h:
                        h.OnPointerExit(e);
                        break;
                }
            }
            catch (Exception ex)
            {
                _world.Report(ex, c, NameOf(kind));
            }
        }
    }

    // A press picks something up when what it reaches drags (a piece), acts while held (a control that pairs a
    // press with a release), or is marked as carried by a tap where the scene reads the pointer itself.
    private bool StartsCarry(Vector2 screen)
    {
        SceneObject? target = HitTest(screen);
        if (target is null)
        {
            return false;
        }

        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case IPointerDragHandler:
                case TapCarried:
                case UI.PointerEventTrigger { OnUp.Count: > 0 }:
                    return true;
            }
        }

        return false;
    }

    private static string NameOf(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => "OnPointerDown",
        PointerEventKind.Drag => "OnPointerDrag",
        PointerEventKind.Up => "OnPointerUp",
        PointerEventKind.Enter => "OnPointerEnter",
        _ => "OnPointerExit",
    };
}
