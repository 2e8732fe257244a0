/*
 * Moves tweens forward by one time step. Advance walks the slots and picks game or real time;
 * AdvanceSlot spends it on the delay, then Begin fixes start, end and duration, and Write sets the
 * eased value. Read and Write must agree on how a property is packed into a Vector4. Setters and
 * callbacks may kill the tween or start others, so the slot's generation is compared after a
 * setter or OnStart has run.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tweens;

public sealed partial class TweenRunner
{
    // Frame steps do not add up to a duration exactly; this much short of it counts as arrived.
    private const double Epsilon = 1e-5;

    internal void Advance(float gameDelta, float realDelta)
    {
        long frame = _world.Time.FrameCount;
        // Fixed before the loop, so slots that callbacks add at the end are not visited in this
        // pass.
        int count = _highWater;
        for (int i = 0; i < count; i++)
        {
            ref TweenSlot slot = ref At(i);
            // A callback can start a tween in a freed slot further along; the frame test keeps it
            // from being stepped in the frame it was made.
            if (!slot.InUse || slot.CreatedFrame == frame)
            {
                continue;
            }

            // Tested before the pause, so a paused tween also gives its slot back once its object
            // or tinted component is destroyed.
            if (slot.Owner!.IsDestroyed || (slot.ColoredComponent is not null && slot.ColoredComponent.IsDestroyed))
            {
                Free(i);
                continue;
            }

            float dt = slot.Realtime ? realDelta : gameDelta;
            if (slot.Paused || dt <= 0f)
            {
                continue;
            }

            AdvanceSlot(i, dt);
        }
    }

    private void AdvanceSlot(int index, double dt)
    {
        // Chunks never move, so this ref stays good through callbacks; the generation says whether it is still ours.
        ref TweenSlot slot = ref At(index);
        int generation = slot.Generation;
        if (!slot.Started)
        {
            // With 0.01 s of delay left and a step of 0.016 s this becomes −0.006, and 0.006 s
            // goes to the tween.
            slot.DelayLeft -= dt;
            if (slot.DelayLeft > Epsilon)
            {
                return;
            }

            // The part of this step after the delay ran out already counts towards the tween.
            dt = Math.Max(0d, -slot.DelayLeft);
            slot.DelayLeft = 0d;
            // False means the getter threw and the slot is already freed.
            if (!Begin(index, ref slot))
            {
                return;
            }

            Action? onStart = slot.OnStart;
            if (onStart is not null)
            {
                Invoke(onStart, slot.Owner!, "OnStart");
                // OnStart may have killed or paused this tween. If paused, the rest of the step is
                // dropped; Started is already set, so OnStart does not run again on resume.
                if (slot.Generation != generation || slot.Paused)
                {
                    return;
                }
            }
        }

        slot.Elapsed += dt;
        // One step can cover several plays: with a duration of 0.5 s, three loops and 1.2 s
        // elapsed, the end value is written twice, 0.2 s remains, and the last write eases from
        // progress 0.4.
        while (slot.Elapsed >= slot.Duration - Epsilon)
        {
            if (!Write(index, ref slot, slot.To))
            {
                return;
            }

            slot.PlaysDone++;
            if (slot.Loops >= 0 && slot.PlaysDone >= slot.Loops)
            {
                Action? onComplete = slot.OnComplete;
                SceneObject owner = slot.Owner!;
                // Freed before the callback, so inside OnComplete the handle is stale and a new
                // tween can take the slot. Free clears the references, hence the copies above.
                Free(index);
                if (onComplete is not null)
                {
                    Invoke(onComplete, owner, "OnComplete");
                }

                return;
            }

            if (slot.Duration <= Epsilon)
            {
                // A loop of no length plays once a frame rather than forever within one.
                slot.Elapsed = 0d;
                break;
            }

            // The surplus carries over to keep loops in time. Arriving up to Epsilon early would
            // make it negative, so it is held at 0.
            slot.Elapsed = Math.Max(0d, slot.Elapsed - slot.Duration);
        }

        float u = slot.Duration > 0f ? (float)(slot.Elapsed / slot.Duration) : 0f;
        Write(index, ref slot, Vector4.Lerp(slot.From, slot.To, Easing.Evaluate(slot.Ease, u)));
    }

    /// <summary>Reads the start value and works out the end value and the duration.</summary>
    private bool Begin(int index, ref TweenSlot slot)
    {
        slot.Started = true;
        if (!Read(index, ref slot, out Vector4 from))
        {
            return false;
        }

        slot.From = from;
        // The end angle may lie outside 0..360: from 350 to a goal of 10 the turn is +20 and the
        // end is 370, so the lerp crosses 360 instead of swinging back 340 degrees.
        slot.To = slot.Target == TweenTarget.LocalRotation
            ? from + new Vector4(ShortestTurn(slot.Goal.X - from.X), ShortestTurn(slot.Goal.Y - from.Y), ShortestTurn(slot.Goal.Z - from.Z), 0f)
            : slot.Goal;

        float length = slot.Length > 0f ? slot.Length : 0f;
        // Needs From and To, so it comes last: 10 units at speed 5 take 2 s. A zero, negative or
        // NaN length gives duration 0.
        slot.Duration = !slot.SpeedBased ? length
            : length > 0f ? Vector4.Distance(slot.From, slot.To) / length
            : 0f;
        return true;
    }

    /// <summary>The turn from one angle to another by the shortest way, in (−180, 180].</summary>
    internal static float ShortestTurn(float delta) => delta - 360f * MathF.Ceiling((delta - 180f) / 360f);

    /// <summary>
    /// Unused lanes stay 0, so a speed's distance counts just the property's own axes. Single-axis
    /// targets use X whichever axis they name.
    /// </summary>
    private bool Read(int index, ref TweenSlot slot, out Vector4 value)
    {
        Transform t = slot.Owner!.Transform;
        switch (slot.Target)
        {
            case TweenTarget.Position:
                value = new Vector4(t.Position, 0f);
                return true;
            case TweenTarget.LocalPosition:
                value = new Vector4(t.LocalPosition, 0f);
                return true;
            case TweenTarget.PositionX:
                value = new Vector4(t.Position.X, 0f, 0f, 0f);
                return true;
            case TweenTarget.PositionY:
                value = new Vector4(t.Position.Y, 0f, 0f, 0f);
                return true;
            case TweenTarget.PositionZ:
                value = new Vector4(t.Position.Z, 0f, 0f, 0f);
                return true;
            case TweenTarget.LocalPositionX:
                value = new Vector4(t.LocalPosition.X, 0f, 0f, 0f);
                return true;
            case TweenTarget.LocalPositionY:
                value = new Vector4(t.LocalPosition.Y, 0f, 0f, 0f);
                return true;
            case TweenTarget.LocalPositionZ:
                value = new Vector4(t.LocalPosition.Z, 0f, 0f, 0f);
                return true;
            case TweenTarget.LocalRotation:
                value = new Vector4(t.LocalEulerAngles, 0f);
                return true;
            case TweenTarget.LocalScale:
                value = new Vector4(t.LocalScale, 0f);
                return true;
            case TweenTarget.Color:
                Color c = slot.Colored!.Color;
                value = new Vector4(c.R, c.G, c.B, c.A);
                return true;
            default:
                value = default;
                try
                {
                    value.X = slot.Getter!();
                    return true;
                }
                catch (Exception e)
                {
                    SceneObject owner = slot.Owner!;
                    // Freed before Report, which may throw and would otherwise leave a tween with
                    // no start value in the slot.
                    Free(index);
                    Report(e, owner, "get");
                    return false;
                }
        }
    }

    /// <summary>Sets the property; false when the tween is gone afterwards (its setter threw or killed it).</summary>
    private bool Write(int index, ref TweenSlot slot, Vector4 value)
    {
        Transform t = slot.Owner!.Transform;
        switch (slot.Target)
        {
            case TweenTarget.Position:
                t.Position = new Vector3(value.X, value.Y, value.Z);
                return true;
            case TweenTarget.LocalPosition:
                t.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                return true;
            case TweenTarget.PositionX:
                // The other axes are read afresh, so separate tweens on X, Y and Z of one object
                // can run side by side.
                t.Position = t.Position with { X = value.X };
                return true;
            case TweenTarget.PositionY:
                t.Position = t.Position with { Y = value.X };
                return true;
            case TweenTarget.PositionZ:
                t.Position = t.Position with { Z = value.X };
                return true;
            case TweenTarget.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = value.X };
                return true;
            case TweenTarget.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = value.X };
                return true;
            case TweenTarget.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value.X };
                return true;
            case TweenTarget.LocalRotation:
                t.LocalEulerAngles = new Vector3(value.X, value.Y, value.Z);
                return true;
            case TweenTarget.LocalScale:
                t.LocalScale = new Vector3(value.X, value.Y, value.Z);
                return true;
            case TweenTarget.Color:
                slot.Colored!.Color = new Color(value.X, value.Y, value.Z, value.W);
                return true;
            default:
                // Taken before the setter runs: if it kills this tween, a new one may occupy the
                // slot, and the generation tells them apart.
                int generation = slot.Generation;
                try
                {
                    slot.Setter!(value.X);
                }
                catch (Exception e)
                {
                    SceneObject owner = slot.Owner!;
                    if (slot.Generation == generation)
                    {
                        Free(index);
                    }

                    Report(e, owner, "set");
                    return false;
                }

                return slot.Generation == generation;
        }
    }

    /// <summary>
    /// Unlike a failing getter or setter, a failing callback does not free the slot: without strict
    /// errors the tween plays on after OnStart threw.
    /// </summary>
    private void Invoke(Action callback, SceneObject owner, string phase)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Report(e, owner, phase);
        }
    }

    private void Report(Exception e, SceneObject owner, string phase)
    {
        // Logged first, so strict mode gets the message too before the exception ends the pass.
        _world.Log($"error in tween {phase} on '{owner.Name}': {e.Message}");
        if (_world.StrictErrors)
        {
            throw new TweenException($"tween {phase} on '{owner.Name}' failed", e);
        }
    }
}
