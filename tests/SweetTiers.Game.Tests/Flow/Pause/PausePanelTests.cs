/*
 * Plays whole runs of the game to check the pause panel: opening it by a back press or the corner
 * button, resuming, leaving for the menu, and switching sound and language from it. Most tests
 * start from InAStep, which goes through the menu and the loading screen to a faded-in step, then
 * press or tap and read the panel, the world's time and the fader. The menu has to come first
 * because the panel is made there and then carried into later scenes. Run and RunUntilScene move
 * the world on in frames, so the waits between actions decide which phase of a fade or hand-over a
 * press lands in.
 */
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Texts;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class PausePanelTests
{
    /// <summary>A run that began in the menu (where the panel is made) and has reached a step that has faded in.</summary>
    private static GameFixture InAStep()
    {
        // UseStepScenes puts fixture scenes in the place of the steps; the tests rely on their
        // NextButton as the way on.
        var game = new GameFixture().UseStepScenes();
        game.Open("MainMenu");
        // Number 2 leads to Making by way of the loading screen; further down, 4 leads to
        // AddFalvers and 0 is the menu.
        LoadingScene.LoadScene(2, false);
        game.RunUntilScene("Making", 5f);
        // Long enough for the fade-in to end. A back press before that is put off until the
        // picture is clear, so tests that expect the panel at once need this wait.
        game.Run(1.5f);
        return game;
    }

    /// <summary>
    /// Find has to return inactive objects too, because the tests also ask this when the panel is
    /// closed.
    /// </summary>
    private static bool PanelUp(GameFixture game) => game.Find(PauseStage.Panel).ActiveSelf;

    [Fact]
    public void Back_in_a_step_opens_the_panel_over_it_with_time_stopped_and_back_again_resumes()
    {
        GameFixture game = InAStep();
        var advance = game.Component<GoToNextSceneScript>("NextButton");
        advance.GoToNextScene(); // an advance waiting on game time must wait for the panel too

        game.PressBack();
        Assert.True(PanelUp(game));
        // Time is stopped in the name of an owner, here the panel itself, so that its release
        // can't undo a stop held by someone else.
        Assert.True(game.World.Time.IsStoppedBy(PausePanel.Instance!));
        // Longer than the 2 s in which the advance gets to the loading screen after the resume
        // below, so still being in Making proves that it was held.
        game.Run(3f);
        Assert.Equal("Making", game.Scene);
        // -1 is the direction of a fader that has cleared the picture; it becomes 1 once a scene
        // starts turning to black.
        Assert.Equal(-1, ScreenFader.instance!.FadingDirection);

        game.PressBack();
        Assert.False(PanelUp(game));
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The advance asked for before the pause was only held, not dropped: it now finishes
        // without another tap.
        game.RunUntilScene("LoadingScene", 2f);
    }

    /// <summary>
    /// In the slow motion case the scale goes 0.5, then 0 while the panel is up, then 0.5 again.
    /// Under the ad it is 0 throughout, because the ad's own stop outlives the panel's.
    /// </summary>
    [Theory]
    [InlineData("nothing else", 1f)]
    [InlineData("a full-screen ad", 0f)]
    [InlineData("slow motion", 0.5f)]
    public void Resume_gives_back_time_exactly_as_it_found_it(string holding, float scaleAfter)
    {
        GameFixture game = InAStep();
        SceneObject adService = game.World.CreateObject("FallbackAds");
        adService.KeepAcrossLoads();
        // A stop needs a component as its owner; which kind it is makes no difference here.
        Component ad = adService.AddComponent<Engine.Audio.AudioSource>(); // stands for the ad manager
        if (holding == "a full-screen ad")
        {
            game.World.Time.Stop(ad);
        }
        else if (holding == "slow motion")
        {
            game.World.Time.TimeScale = 0.5f;
        }

        game.Tap("PauseButton");
        Assert.True(PanelUp(game));
        // TimeScale reads 0 while anyone holds a stop, whatever scale was set underneath.
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.Tap(PauseStage.Resume);

        Assert.False(PanelUp(game));
        Assert.Equal(scaleAfter, game.World.Time.TimeScale);
        // Tells a stop still held by the ad from a scale that merely happens to be 0.
        Assert.Equal(holding == "a full-screen ad", game.World.Time.IsStoppedBy(ad));
    }

    [Fact]
    public void The_menu_keeps_its_exit_question_and_the_loading_screen_cannot_be_held()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("MainMenu");
        game.Find(MenuStage.PolicyPanel).SetActive(false);
        game.Run(1.5f);
        // The corner button's holder is present in the menu and the loading screen but switched
        // off, so Find succeeds and ActiveSelf is what counts.
        Assert.False(game.Find("PauseCorner").ActiveSelf);
        game.PressBack();
        Assert.True(game.Find(MenuStage.ExitPopUp).ActiveSelf);
        Assert.False(PanelUp(game));

        LoadingScene.LoadScene(2, false);
        // Enough to arrive at the loading screen but not to fill its bar, so the press below lands
        // while it is filling.
        game.Run(1.2f);
        Assert.Equal("LoadingScene", game.Scene);
        Assert.False(game.Find("PauseCorner").ActiveSelf);
        game.PressBack();
        Assert.False(PanelUp(game));
        game.RunUntilScene("Making", 2f); // the bar went on filling
        Assert.True(game.Find("PauseCorner").ActiveSelf);
    }

    [Fact]
    public void Back_during_the_fade_in_opens_the_panel_once_the_picture_is_clear()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("MainMenu");
        LoadingScene.LoadScene(2, false);
        game.RunUntilScene("Making", 5f);
        // Only 0.3 s into the scene, so the fade-in is still running when back is pressed.
        game.Run(0.3f);

        game.PressBack();
        Assert.False(PanelUp(game)); // it would stand under a half-dark veil for as long as it is up
        // The corner button is already showing, so the panel is held back by the fade alone.
        Assert.True(game.Find("PauseButton").ActiveInHierarchy);
        // Together with the 0.3 s above this makes 1.5 s, the wait InAStep uses. No second press
        // is made: the first one was remembered.
        game.Run(1.2f);

        Assert.True(PanelUp(game));
        // The panel stops time, so whatever veil was left at that moment would stay; it has to be
        // exactly 0.
        Assert.Equal(0f, ScreenFader.instance!.a);
    }

    [Fact]
    public void Back_while_the_scene_fades_out_does_nothing_and_the_next_scene_opens_with_time_running()
    {
        GameFixture game = InAStep();
        game.Tap("NextButton");
        game.Run(1.0f); // past the first wait: the fader is turning to black
        Assert.Equal(1, ScreenFader.instance!.FadingDirection);

        game.PressBack();
        Assert.False(PanelUp(game));
        game.RunUntilScene("Baking", 5f);
        // A stop left behind by the ignored press would freeze the new scene with no panel on show
        // to release it.
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_scene_change_under_the_open_panel_closes_it_and_gives_time_back()
    {
        GameFixture game = InAStep();
        game.PressBack();
        Assert.True(PanelUp(game));

        LoadingScene.LoadScene(4, false); // something on real time hands over regardless
        // A single frame is enough for the panel to notice the change of scene and close.
        game.World.Step(GameFixture.Frame);

        Assert.False(PanelUp(game));
        // Asks about stops by any owner, not just the panel's.
        Assert.False(game.World.Time.IsStopped);
        // The loading screen needs running time to fill its bar, so arriving also proves the clock
        // was given back.
        game.RunUntilScene("AddFalvers", 4f);
    }

    [Fact]
    public void Back_to_the_menu_fades_out_and_goes_through_the_loading_screen_to_the_menu()
    {
        GameFixture game = InAStep();
        game.PressBack();

        game.Tap("PauseMenu");
        Assert.False(PanelUp(game));
        // The tap closes the panel and starts the fade to black at once, which is why the back
        // press that follows finds a scene on its way out.
        Assert.Equal(1, ScreenFader.instance!.FadingDirection);
        game.PressBack(); // leaving: no second panel
        Assert.False(PanelUp(game));

        game.RunUntilScene("MainMenu", 5f);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(0, LoadingScene.SceneNumber);
        Assert.False(game.Find("PauseCorner").ActiveSelf);
    }

    [Fact]
    public void The_sound_button_switches_the_whole_game_and_remembers_it()
    {
        GameFixture game = InAStep();
        game.Tap("PauseButton");
        Image icon = game.Component<Image>("PauseSound");
        // Kept as the very object, so that the checks below can tell by reference whether the icon
        // was swapped and later put back.
        Sprite soundOn = icon.Sprite!;

        game.Tap("PauseSound");
        Assert.True(game.World.Audio.Muted);
        // The setting holds 1 for muted and 0 for sound on.
        Assert.Equal(1, game.World.Settings.GetInt(SoundSwitch.SettingKey));
        Assert.NotSame(soundOn, icon.Sprite);
        Assert.Equal("Sound off", game.Find("PauseSound").FindChild("Caption")!.GetComponent<Text>()!.Value);
        Assert.True(PanelUp(game)); // still paused

        game.Tap("PauseSound");
        Assert.False(game.World.Audio.Muted);
        Assert.Equal(0, game.World.Settings.GetInt(SoundSwitch.SettingKey));
        Assert.Same(soundOn, icon.Sprite);

        // Flipping the switch directly bypasses the panel's button, so the panel has to pick up
        // the new state by itself within the next frame.
        SoundSwitch.Flip(game.World); // the M key, with the panel up
        game.World.Step(GameFixture.Frame);
        Assert.NotSame(soundOn, icon.Sprite);
    }

    [Fact]
    public void The_language_button_goes_round_every_language_relabels_the_panel_at_once_and_remembers_it()
    {
        GameFixture game = InAStep();
        game.Tap("PauseButton");
        string Caption(string button) => game.Find(button).FindChild("Caption")!.GetComponent<Text>()!.Value;
        Assert.Equal("English", Caption(PauseStage.Language));

        game.Tap(PauseStage.Language);
        Assert.Equal("es", game.World.Words.Current.Code);
        // Spanish is stored as 2 and German as 4, following the order of the round; 0 is left to
        // mean that nothing was chosen.
        Assert.Equal(2, game.World.Settings.GetInt(LanguageSwitch.SettingKey));
        Assert.Equal(("Español", "En pausa", "Seguir", "Con sonido"),
            (Caption(PauseStage.Language), game.Component<Text>("PauseTitle").Value, Caption(PauseStage.Resume), Caption("PauseSound")));
        game.Tap("PauseSound");
        Assert.Equal("Sin sonido", Caption("PauseSound")); // words the panel puts up later come from the new table too
        Assert.True(PanelUp(game)); // still paused

        // The first tap has already led to Spanish, so the loop makes one tap fewer than there are
        // languages: with five, four more taps end on English again.
        var seen = new List<string> { "es" };
        for (int i = 1; i < Language.All.Count; i++)
        {
            game.Tap(PauseStage.Language);
            seen.Add(game.World.Words.Current.Code);
            // The button shows the language's name as written in that language, not translated
            // into the current one.
            Assert.Equal(game.World.Words.Current.OwnName, Caption(PauseStage.Language));
        }

        Assert.Equal(["es", "fr", "de", "pt-BR", "en"], seen);
        // Back from German, where resume and the menu's continue are both "Weiter": each finds its own words again.
        Assert.Equal(("Paused", "Resume", "Sound off"), (game.Component<Text>("PauseTitle").Value, Caption(PauseStage.Resume), Caption("PauseSound")));
        // French was passed on the way round, and each choice leaves a line in the device's log.
        Assert.Contains("language fr (chosen)", game.Device.LogLines);
    }

    [Theory]
    [InlineData(4, "fr", "de")] // a choice made in the panel wins over the system's language
    [InlineData(0, "fr", "fr")] // no choice yet: the system's
    [InlineData(99, "fr", "fr")] // a number that is no language of ours: the system's
    public void The_game_starts_in_the_remembered_language_else_the_systems(int remembered, string system, string code)
    {
        // Filled before the fixture is built, so the game meets the number as if an earlier run
        // had saved it.
        var settings = Engine.Settings.SettingsStore.InMemory();
        settings.SetInt(LanguageSwitch.SettingKey, remembered);
        var game = new GameFixture(settings: settings);
        LanguageSwitch.Start(game.World, Language.ByCode(system)!);
        Assert.Equal(code, game.World.Words.Current.Code);
    }

    [Fact]
    public void A_press_held_when_the_panel_opens_is_let_go_and_the_button_under_it_does_not_click()
    {
        GameFixture game = InAStep();
        var at = ScreenLook.CentreOf(game.Find("NextButton"));
        // Fed by hand as a press with no release, so that the button is still held when the panel
        // opens.
        game.World.Input.Feed(new PointerState(at, true, true));
        game.World.Step(GameFixture.Frame);
        Assert.Equal("NextButton", game.World.Input.PressedObject?.Name);

        game.PressBack();
        Assert.True(PanelUp(game));
        // Opening the panel drops the held object; otherwise letting go over NextButton could
        // still count as a click.
        Assert.Null(game.World.Input.PressedObject);
        game.World.Input.Feed(new PointerState(at, false, true));
        game.Tap(PauseStage.Resume);
        // A click that got through would have left Making well within 3 s of running time.
        game.Run(3f);

        Assert.Equal("Making", game.Scene);
    }

    [Fact]
    public void A_prompt_that_answers_back_itself_keeps_the_press_and_no_panel_opens_under_it()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("MainMenu");
        // Registered under the same name after UseStepScenes, so this scene takes the place of the
        // fixture's Making, with the rating prompt on its canvas.
        game.World.Scenes.Register("Making", w =>
        {
            UiKit.MainCamera(w);
            SceneObject canvas = UiKit.Canvas(w);
            MenuPopupsBuilder.RateUs(canvas);
            UiKit.Fader(w);
        });
        // Set before the scene loads, so that the prompt comes up by itself during the wait below.
        RateUsScript.iterationCounter = 1;
        LoadingScene.LoadScene(2, false);
        game.RunUntilScene("Making", 5f);
        game.Run(2f);
        Assert.True(game.Find(MenuStage.RateUsPopUp).ActiveSelf);

        game.PressBack();
        game.Run(0.2f);

        Assert.False(game.Find(MenuStage.RateUsPopUp).ActiveSelf);
        // One press must have one effect: it closes the prompt and isn't also read by the panel.
        Assert.False(PanelUp(game));
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.PressBack(); // the next press is the pause panel's
        Assert.True(PanelUp(game));
    }

    [Fact]
    public void The_built_in_player_finding_the_panel_open_resumes_and_plays_on()
    {
        GameFixture game = InAStep();
        game.PressBack();
        AutoPlayer player = new(1); // taught no scene: the fixture step's way on is its button

        // At most 600 frames, so a player stuck at the panel fails the checks below instead of
        // hanging the test.
        for (int frame = 0; frame < 60 * 10 && game.Scene == "Making"; frame++)
        {
            // The player reads the world as it stands and its pointer is fed before the step, so
            // each decision acts in the frame right after it.
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.False(PanelUp(game));
        Assert.NotEqual("Making", game.Scene);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
