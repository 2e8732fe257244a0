using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// At the oven, as a player would: open the door, carry the waiting pan in, close the door, bake, and open the
/// door again while the cursor is inside the green window; carry the baked cake to the plate. With some seeds it
/// lets one pan run into the red on purpose, then opens the door and restarts that pan.
/// </summary>
public sealed class BakingPlayer(int seed) : IScenePlayer
{
    private static readonly Vector3 Counter = new(BakingStage.PanArrivalX, -0.45f, 0f); // where pans arrive
    private const float BarHalfWidth = 4f; // the bar picture is 8 of its units wide; its track runs ±3.6, its window ±1.6

    /// <summary>Which pan (0–2) this player lets burn once; 3 means none.</summary>
    private readonly int _burnPan = (seed % 4 + 4) % 4;
    private int _delivered;
    private bool _burnedOnce;
    private int _visit = -1;
    private SceneObject? _lastPan;
    private Vector3 _lastPanAt;

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (world.Scenes.LoadCount != _visit)
        {
            _visit = world.Scenes.LoadCount; // a fresh visit to the oven: the first pan again
            _delivered = 0;
            _burnedOnce = false;
        }

        if (look.Button(BakingStage.RestartButton) is { } restart)
        {
            _burnedOnce = true;
            return look.Sees(BakingStage.DoorClose) ? TapWorld(look, BakingStage.DoorClose) : Gesture.Tap(ScreenLook.CentreOf(restart));
        }

        if (BakedCake(look) is { } cake && world.FindInScene(BakingStage.Plate) is { } plate)
        {
            _delivered++;
            return Gesture.Drag(cake.At, ScreenLook.CentreOf(plate) + new Vector2(0f, -20f), 0.9f, 0.2f);
        }

        if (InOven(world, "Baked") && look.Sees(BakingStage.DoorClose))
        {
            return TapWorld(look, BakingStage.DoorClose); // judged behind the shut door (the bake stopped by its button): let it out
        }

        if (CursorRunning(world))
        {
            return WatchCursor(world, look);
        }

        if (PanInOven(world))
        {
            return look.Sees(BakingStage.DoorOpen) ? TapWorld(look, BakingStage.DoorOpen) : look.TapButton(BakingStage.BakeButton)?.ThenWait(0.6f);
        }

        if (WaitingPan(look) is { } pan)
        {
            if (look.Sees(BakingStage.DoorClose))
            {
                return TapWorld(look, BakingStage.DoorClose);
            }

            if (world.FindInScene(BakingStage.DoorClose) is not null)
            {
                // Shut, with the pan put down in front of it: back to the counter first, so the door can be opened.
                return Gesture.Drag(pan.At, ScreenLook.ScreenPoint(world, Counter), 1.0f, 0.2f);
            }

            if (world.FindInScene(BakingStage.PanSpot) is { } zone)
            {
                return Gesture.Drag(pan.At, ScreenLook.ScreenPoint(world, zone.Transform.Position), 1.0f, 0.2f);
            }
        }

        return null;
    }

    // Opening the door stops the cursor: once inside the window, or well into the red for the pan to burn.
    private Gesture? WatchCursor(World world, ScreenLook look)
    {
        SceneObject bar = world.FindInScene(BakingStage.Bar)!;
        SceneObject? cursor = bar.FindChild(BakingStage.Cursor);
        if (cursor is null || world.MainCamera is not { } camera)
        {
            return null;
        }

        // Read off the picture: where the mark stands along the bar, in the bar's own units.
        Vector2 left = camera.WorldToScreen(bar.Transform.TransformPoint(new Vector3(-BarHalfWidth, 0f, 0f)));
        Vector2 right = camera.WorldToScreen(bar.Transform.TransformPoint(new Vector3(BarHalfWidth, 0f, 0f)));
        Vector2 mark = camera.WorldToScreen(cursor.Transform.Position);
        float along = (mark.X - left.X) / (right.X - left.X) * 2f * BarHalfWidth - BarHalfWidth;

        bool burnThis = _delivered == _burnPan && !_burnedOnce;
        // Found already past the window (another hand started the bake), the pan is lost anyway: stop it and restart.
        bool stopNow = burnThis ? along > 2.6f : along > -0.9f;
        return stopNow ? TapWorld(look, BakingStage.DoorClose) : null;
    }

    private static Gesture? TapWorld(ScreenLook look, string name) =>
        look.WorldObject(name) is { } seen ? Gesture.Tap(seen.At) : null;

    /// <summary>A cake pan a finger can take hold of, showing its baked look.</summary>
    private static SeenObject? BakedCake(ScreenLook look)
    {
        foreach (SeenObject seen in look.VisibleWorldObjects)
        {
            if (seen.Object.Name.StartsWith(BakingStage.Pan, StringComparison.Ordinal) && seen.Object.FindChild("Baked") is { ActiveSelf: true })
            {
                return seen;
            }
        }

        return null;
    }

    /// <summary>
    /// A raw pan standing still in sight: on the counter where pans arrive, or wherever a restart put it back (where
    /// it was last picked up, which may be anywhere a hand dropped it). One still sliding in is left to arrive.
    /// </summary>
    private SeenObject? WaitingPan(ScreenLook look)
    {
        foreach (SeenObject seen in look.VisibleWorldObjects)
        {
            if (seen.Object.Name.StartsWith(BakingStage.Pan, StringComparison.Ordinal) && seen.Object.FindChild("Baked") is null)
            {
                Vector3 at = seen.Object.Transform.Position;
                bool still = seen.Object == _lastPan && at == _lastPanAt;
                _lastPan = seen.Object;
                _lastPanAt = at;
                if (still || MathF.Abs(at.X - BakingStage.PanArrivalX) < 0.05f)
                {
                    return seen;
                }
            }
        }

        return null;
    }

    /// <summary>Whether a pan of batter (not burned) stands in the oven: the player saw it go in.</summary>
    private static bool PanInOven(World world) => InOven(world, BakingStage.Pouring);

    /// <summary>Whether a pan in the oven shows the look <paramref name="look"/> (batter, baked).</summary>
    private static bool InOven(World world, string look)
    {
        if (world.FindInScene(BakingStage.PanSpot) is not { } zone)
        {
            return false;
        }

        for (int i = 0; i < zone.ChildCount; i++)
        {
            SceneObject pan = zone.GetChild(i);
            if (pan.ActiveSelf && pan.FindChild(look) is { ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The bake button shows its stop face while the cursor runs.</summary>
    private static bool CursorRunning(World world) =>
        world.FindInScene(BakingStage.BakeButton)?.GetComponent<Image>()?.Sprite?.Name == "btn-bake-stop" && world.FindInScene(BakingStage.Bar) is not null;
}
