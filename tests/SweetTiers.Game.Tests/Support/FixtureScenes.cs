using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Tests.Support;

/// <summary>
/// The tests' own kitchen steps: a camera, a fader and one "NextButton" on to the next scene number, so the flow
/// tests (fades, advances, the loading screen) do not change as the real steps are built.
/// </summary>
internal static class FixtureScenes
{
    /// <summary>Puts a fixture step in place of every kitchen step, under its catalogue name.</summary>
    public static void Install(World world)
    {
        for (int n = 2; n <= SceneCatalogue.LastGameScene; n++)
        {
            int number = n;
            world.Scenes.Register(SceneCatalogue.NameOf(n)!, w => BuildStep(w, number));
        }
    }

    private static void BuildStep(World world, int number)
    {
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        var next = UiKit.Button(canvas, "NextButton", "btn-next", new Vector2(0f, -290f));
        bool last = number >= SceneCatalogue.LastGameScene;
        UiKit.Advance(next, last ? 0 : number + 1, showAdNext: false);
        if (last)
        {
            next.OnClick.AddListener(() => JourneyKeeper.CakeFinished(world)); // as the real hand-over ends the cake
        }

        UiKit.Fader(world);
    }
}
