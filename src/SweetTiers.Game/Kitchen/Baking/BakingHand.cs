using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The pointing hand at the oven: it taps what is to be tapped next (the door, the flame, retry) and shows the drag
/// of the pan into the oven and of the cake to the plate. It steps aside while the player holds something, and
/// waits for a sliding pan to stand still. It only shows; it takes no press.
/// </summary>
public sealed class BakingHand : Component
{
    private const float TapSeconds = 0.9f, DragSeconds = 1.8f;

    public BakingHints Hints = null!;
    public BakingManager Oven = null!;
    public SceneObject Hand = null!;
    public UIElement? BakeButton;
    public UIElement? RestartButton;
    public BoxCollider2D? Plate;

    private float _clock;
    private Vector3 _panWas;

    protected override void Update()
    {
        bool holding = World.Input.PressedObject is not null;
        (Vector2 From, Vector2 To, bool Drag)? move = holding ? null : Gesture(Hints.Step);
        Hand.SetActive(move is not null);
        if (move is not { } m)
        {
            _clock = 0f;
            return;
        }

        _clock += World.Time.DeltaTime;
        Vector2 tip = m.Drag ? HandMotion.Drag(m.From, m.To, _clock, DragSeconds) : HandMotion.Tap(m.From, _clock, TapSeconds);
        Hand.Transform.Position = HandMotion.HandAt(tip);
    }

    private (Vector2, Vector2, bool)? Gesture(OvenStep step)
    {
        int i = Oven.PanIndex;
        switch (step)
        {
            case OvenStep.OpenDoor:
                return Tap(Oven.DoorClose);
            case OvenStep.CloseDoor:
                return Tap(Oven.DoorOpen);
            case OvenStep.PressFlame:
                return Tap(BakeButton);
            case OvenStep.StopInGreen:
                // Resting on the flame; it taps only while stopping now would bake the cake.
                double x = Oven.Cursor.Transform.LocalPosition.X;
                return x >= BakingManager.WindowLow && x <= BakingManager.WindowHigh ? Tap(BakeButton)
                    : Centre(BakeButton) is { } rest ? (rest, rest, false) : null;
            case OvenStep.Retry:
                return Tap(RestartButton);
            case OvenStep.PutPanIn:
                SceneObject pan = Oven.CakePans[i];
                Vector3 at = pan.Transform.Position;
                bool still = at == _panWas;
                _panWas = at;
                return still && Centre(pan) is { } from ? (from, Centre(Oven.Parnt) ?? from, true) : null;
            case OvenStep.TakeToPlate:
                SceneObject cake = Oven.Baked[i].Parent!;
                return cake.GetComponent<Drag>() is not null && Centre(cake) is { } c && Plate is { IsActiveAndEnabled: true }
                    ? (c, Plate.Bounds.Center, true) : null;
            default:
                return null;
        }
    }

    private (Vector2, Vector2, bool)? Tap(SceneObject target) => Centre(target) is { } c ? (c, c, false) : null;

    private (Vector2, Vector2, bool)? Tap(UIElement? button) => Centre(button) is { } c ? (c, c, false) : null;

    private static Vector2? Centre(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        return o.GetComponent<BoxCollider2D>() is { } box ? box.Bounds.Center : new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
    }

    private Vector2? Centre(UIElement? button)
    {
        if (button is null || !button.Owner.ActiveInHierarchy || World.MainCamera is not { } camera)
        {
            return null;
        }

        ScreenRect r = button.ScreenRect();
        Vector3 w = camera.ScreenToWorld(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return new Vector2(w.X, w.Y);
    }
}
