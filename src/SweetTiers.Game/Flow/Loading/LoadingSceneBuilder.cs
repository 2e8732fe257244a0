/*
 * Lays out the loading screen from back to front and hands its moving parts to a LoadingScene
 * component, which does all the work after that. The light, captions, bar and percentage must be
 * assigned here, because LoadingScene passes over those left null, and without the bar its Update
 * returns at once and the next scene is never opened.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>The loading screen: a spinning light behind a cake, two captions, the bar and its percentage.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", "loading-bg", Vector2.Zero);
        Image backLight = UiKit.Image(canvas, "BackLight", "loading-backlight", new Vector2(0f, 95f));
        UiKit.Image(canvas, "Cake", "loading-cake", new Vector2(0f, 95f));

        // Both captions share one spot; LoadingScene.Start shows one and hides the other,
        // depending on the ad wish and the network.
        Text loading = UiKit.Label(canvas, "Loading", world.Words["loading.title"], new Vector2(0f, -200f), 64f, Color.White, Palette.Outline);
        Text loadingAd = UiKit.Label(canvas, "LoadingAD", world.Words["loading.ad-next"], new Vector2(0f, -200f), 58f,
            Palette.Butter, Palette.Outline);

        UiKit.Image(canvas, "BarFrame", "loading-bar-frame", new Vector2(0f, -318f));
        Image bar = UiKit.Image(canvas, "LoadingBar", "loading-bar-fill", new Vector2(0f, -318f));
        // Filled makes FillAmount visible as width: at 0.4 a second from 0, the bar is full after
        // 2.5 seconds of game time.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        Text percentage = UiKit.Label(canvas, "Percentage", "0%", new Vector2(0f, -314f), 44f, Color.White, Palette.Outline);

        SceneObject controller = world.CreateObject("LoadingScene");
        LoadingScene loadingScene = controller.AddComponent<LoadingScene>();
        loadingScene.BackLight = backLight.Owner;
        loadingScene.Loading = loading.Owner;
        loadingScene.LoadingAD = loadingAd.Owner;
        loadingScene.LoadingBar = bar;
        loadingScene.percentageText = percentage;

        UiKit.Fader(world);
    }
}
