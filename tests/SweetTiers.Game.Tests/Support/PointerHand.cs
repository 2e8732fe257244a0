using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Tests.Support;

/// <summary>A finger for tests: presses, moves and lets go at world points, one frame each.</summary>
internal sealed class PointerHand(World world)
{
    public const float Frame = 1 / 60f;

    public Vector2 ScreenOf(Vector3 worldPoint) => world.MainCamera!.WorldToScreen(worldPoint);

    public void Press(Vector3 at) => Step(at, true);

    public void MoveTo(Vector3 at) => Step(at, true);

    public void Release(Vector3 at) => Step(at, false);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector3.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    private void Step(Vector3 at, bool held)
    {
        world.Input.Feed(new PointerState(ScreenOf(at), held, true));
        world.Step(Frame);
    }
}
