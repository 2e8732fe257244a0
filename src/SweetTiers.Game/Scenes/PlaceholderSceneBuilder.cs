/*
 * Stands in for a numbered scene by drawing its catalogue name, or "Scene" when it has none, above
 * a note and one button. For captures the number and returns the build action, so nothing is
 * created until that action is given a world.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Scenes;

/// <summary>A kitchen step that is not built yet: its name on a backdrop and one button on to the next step.</summary>
public static class PlaceholderSceneBuilder
{
    public static Action<World> For(int sceneNumber) => world => Build(world, sceneNumber);

    private static void Build(World world, int sceneNumber)
    {
        string name = SceneCatalogue.NameOf(sceneNumber) ?? "Scene";
        bool last = sceneNumber >= SceneCatalogue.LastGameScene;

        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", "placeholder-bg", Vector2.Zero);
        UiKit.Image(canvas, "Panel", "panel-medium", new Vector2(0f, 60f));
        UiKit.Label(canvas, "SceneName", name, new Vector2(0f, 200f), 60f, Color.White, Palette.Outline);
        UiKit.Label(canvas, "Note", "This kitchen step is still being set up.", new Vector2(0f, 40f), 40f, Palette.Ink,
            box: new Vector2(640f, 120f));

        Button next = UiKit.Button(canvas, last ? "MenuButton" : "NextButton", "btn-next", new Vector2(0f, -290f));
        // The last scene, or a number past it, leads back to scene 0; otherwise scene 3, say,
        // leads to 4.
        UiKit.Advance(next, last ? 0 : sceneNumber + 1, showAdNext: Ads.AdBreaks.ShowAdAfter(sceneNumber));
        UiKit.Fader(world);
    }
}
