/*
 * Tests the button component that leads from one step to the next: a 0.8 s wait, a fade to dark,
 * then the loading screen. The tests tap the button or call GoToNextScene directly, then run the
 * game to just before and just after each moment and read ScreenFader's FadingDirection, where 1
 * means the fade out has begun, and the current scene. The target scene and the ad wish travel in
 * LoadingScene's statics.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class GoToNextSceneScriptTests
{
    [Fact]
    public void A_tap_waits_point_eight_seconds_then_the_fade_then_opens_the_loading_screen_with_its_settings()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        game.Run(1.3f);
        var advance = game.Component<GoToNextSceneScript>("NextButton");
        advance.showAdNext = true;

        game.Tap("NextButton");
        // Just under the 0.8 s wait, so the fade must not have begun; the next 0.1 s takes the
        // total to 0.85 s and past it.
        game.Run(0.75f);
        Assert.Equal(-1, ScreenFader.instance!.FadingDirection);
        game.Run(0.1f);
        Assert.Equal(1, ScreenFader.instance!.FadingDirection);

        // 1.55 s after the tap the old scene still stands, and at 1.7 s it is gone, which puts the
        // fade wait between 0.75 and 0.9 s.
        game.Run(0.7f);
        Assert.Equal("Making", game.Scene);
        game.Run(0.15f);
        Assert.Equal("LoadingScene", game.Scene);
        Assert.Equal(3, LoadingScene.SceneNumber);
        Assert.True(LoadingScene.showVideoAd);
    }

    [Fact]
    public void Paused_game_time_holds_the_first_wait_but_the_fade_wait_runs_in_real_time()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Baking");
        var advance = game.Component<GoToNextSceneScript>("NextButton");
        game.World.Time.TimeScale = 0f;

        advance.GoToNextScene();
        // Far longer than the whole advance takes, but with the time scale at 0 none of it counts
        // towards the first wait.
        game.Run(3f);
        Assert.Equal(-1, ScreenFader.instance!.FadingDirection);

        game.World.Time.TimeScale = 1f;
        game.Run(0.85f);
        Assert.Equal(1, ScreenFader.instance!.FadingDirection);
        // Stopped again once the fade has begun, so the second wait can only end if it ignores the
        // time scale.
        game.World.Time.TimeScale = 0f;
        game.Run(0.85f); // the fade wait is real time
        Assert.Equal("LoadingScene", game.Scene);
        Assert.Equal(4, LoadingScene.SceneNumber);
    }

    [Fact]
    public void Two_calls_run_two_independent_advances_and_deactivation_stops_them()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        var advance = game.Component<GoToNextSceneScript>("NextButton");

        advance.GoToNextScene();
        advance.GoToNextScene();
        // A second call neither replaces the first nor is refused. Both sequences belong to the
        // component's owner, so switching that off below ends the two together.
        Assert.Equal(2, game.World.Sequences.RunningCount);

        advance.Owner.SetActive(false);
        game.Run(3f);
        Assert.Equal(0, game.World.Sequences.RunningCount);
        Assert.Equal("Making", game.Scene);
    }

    [Fact]
    public void A_component_without_a_button_registers_nothing_and_the_first_created_is_the_instance()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        SceneObject plain = game.World.CreateObject("Plain");
        // This object has no Button, so the component has nothing to listen to, and being second
        // it must not take over Instance.
        var second = plain.AddComponent<GoToNextSceneScript>();
        game.World.Step(GameFixture.Frame);

        Assert.Same(game.Component<GoToNextSceneScript>("NextButton"), GoToNextSceneScript.Instance);
        Assert.NotSame(second, GoToNextSceneScript.Instance);
        Assert.Equal(1, game.Component<Button>("NextButton").OnClick.Count);
    }

    [Fact]
    public void Without_a_fader_the_load_follows_the_first_wait_at_once()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        ScreenFader.instance!.Owner.Destroy();
        game.World.Step(GameFixture.Frame);
        Assert.False(ScreenFader.instance.IsAlive());

        game.Component<GoToNextSceneScript>("NextButton").GoToNextScene();
        // Barely more than the 0.8 s wait. With a fader the same advance takes about 1.7 s, so
        // arriving now shows that the fade wait was left out.
        game.Run(0.82f);

        Assert.Equal("LoadingScene", game.Scene);
    }
}
