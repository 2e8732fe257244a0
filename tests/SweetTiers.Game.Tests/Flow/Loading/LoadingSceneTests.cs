/*
 * Checks the loading screen by asking for a scene by number through LoadingScene.LoadScene and
 * then stepping a simulated game frame by frame. The request takes effect on the next step, so the
 * tests step once before they look at the bar, captions or backlight. From there the bar fills
 * with game time, the hand-over line is logged when it is full, and a valid scene opens one step
 * later. The tests therefore look at the full bar before they take that last step.
 */
using SweetTiers.Engine.Device;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class LoadingSceneTests
{
    /// <summary>
    /// LogCount searches for this text to find the frame in which the bar hands over, so it has to
    /// match what the loading screen logs, dots included.
    /// </summary>
    private const string HandOverLine = ".....................Loading The Desired Scene.....................";

    [Fact]
    public void The_bar_fills_in_two_and_a_half_seconds_of_game_time_then_the_named_scene_opens()
    {
        var game = new GameFixture().UseStepScenes();
        game.Open("Making");
        LoadingScene.LoadScene(5, false);
        Assert.Equal("Making", game.Scene); // the load completes next frame
        game.World.Step(GameFixture.Frame);
        Assert.Equal("LoadingScene", game.Scene);
        Image bar = game.Component<Image>("LoadingBar");
        Assert.True(game.Find("Loading").ActiveSelf);
        Assert.False(game.Find("LoadingAD").ActiveSelf);

        // The bar needs 2.5 s, so 2.45 s gives about 0.98: nearly full, but not yet handing over.
        game.Run(2.45f);
        Assert.InRange(bar.FillAmount, 0.97f, 0.999f);
        Assert.Equal("LoadingScene", game.Scene);

        Text percentage = game.Component<Text>("Percentage");
        int frames = 0;
        // The log is checked before frames is raised, so on success frames equals the steps taken.
        // If the line never comes, the loop stops with frames at 11 and the range check below
        // fails instead of the test hanging.
        while (game.LogCount(HandOverLine) == 0 && frames++ < 10)
        {
            game.World.Step(GameFixture.Frame);
        }

        Assert.InRange(frames, 1, 4); // full at 2.5 s, give or take a frame of rounding
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100%", percentage.Value);
        Assert.Equal(1, ScreenFader.instance!.FadingDirection);
        game.World.Step(GameFixture.Frame);
        Assert.Equal("MiniGame", game.Scene);
    }

    /// <summary>
    /// Each row wishes for an ad, so the network alone decides the caption. The first test covers
    /// the case with no ad wished, where only the plain caption shows.
    /// </summary>
    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, true)]
    [InlineData(Reachability.ViaCarrierData, true)]
    [InlineData(Reachability.NotReachable, false)]
    public void The_ad_caption_shows_only_when_an_ad_was_wished_and_the_network_is_there(Reachability reach, bool adCaption)
    {
        var game = new GameFixture(reach).UseStepScenes();
        game.Open("Making");
        LoadingScene.LoadScene(3, true);
        game.World.Step(GameFixture.Frame);

        Assert.Equal(adCaption, game.Find("LoadingAD").ActiveSelf);
        Assert.Equal(!adCaption, game.Find("Loading").ActiveSelf);
        Assert.Equal(reach != Reachability.NotReachable, game.Component<LoadingScene>("LoadingScene").banner);
    }

    [Fact]
    public void Paused_game_time_holds_the_bar()
    {
        var game = new GameFixture().UseStepScenes();
        LoadingScene.LoadScene(2, false);
        game.World.Step(GameFixture.Frame);
        game.Run(1f);
        Image bar = game.Component<Image>("LoadingBar");
        float before = bar.FillAmount;

        // Five seconds is twice the whole fill time, so a bar driven by real time instead of
        // scaled time would fill up and leave the scene here.
        game.World.Time.TimeScale = 0f;
        game.Run(5f);

        Assert.Equal(before, bar.FillAmount);
        Assert.Equal("LoadingScene", game.Scene);
    }

    [Fact]
    public void One_long_frame_takes_the_bar_past_full_and_hands_over_in_that_frame()
    {
        var game = new GameFixture().UseStepScenes();
        LoadingScene.LoadScene(4, false);
        game.World.Step(GameFixture.Frame);
        game.Run(2.4f);
        Assert.Equal(0, game.LogCount(HandOverLine));

        // After 2.4 s the bar is at about 0.96 with 0.1 s to go. A step of 0.25 s overshoots to
        // roughly 1.06, yet the fill must read exactly 1 and the hand-over must happen once.
        game.World.Step(0.25f);

        Assert.Equal(1f, game.Component<Image>("LoadingBar").FillAmount);
        Assert.Equal(1, game.LogCount(HandOverLine));
        Assert.Equal(1, ScreenFader.instance!.FadingDirection);
        game.World.Step(GameFixture.Frame);
        Assert.Equal("AddFalvers", game.Scene);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void A_number_outside_the_catalogue_leaves_the_screen_standing_full_at_one_hundred_percent(int number)
    {
        var game = new GameFixture().UseStepScenes();
        LoadingScene.LoadScene(number, false);
        game.World.Step(GameFixture.Frame);

        game.Run(6f);

        Assert.Equal("LoadingScene", game.Scene);
        Assert.Equal(1f, game.Component<Image>("LoadingBar").FillAmount);
        Assert.Equal("100%", game.Component<Text>("Percentage").Value);
        Assert.Equal(1, game.LogCount(HandOverLine)); // once, and nothing retries
    }

    /// <summary>
    /// Halves round away from zero: 0.125 is 12.5 percent and reads 13%, where rounding to even
    /// would give 12%. At 0.999 the text already says 100% although the bar is not full.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0.005f, "1%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    public void The_percentage_reads_the_fill_rounded_to_whole_numbers(float fill, string expected) =>
        Assert.Equal(expected, LoadingScene.PercentText(fill));

    [Fact]
    public void The_backlight_spins_a_quarter_turn_towards_minus_ninety_and_starts_over()
    {
        var game = new GameFixture().UseStepScenes();
        LoadingScene.LoadScene(2, false);
        game.World.Step(GameFixture.Frame);
        var light = game.Find("BackLight").Transform;

        game.Run(1.5f);
        float mid = light.LocalEulerAngles.Z;
        // Out-quad has covered 1 - 0.5 * 0.5 = 0.75 of the way at half time, which is -67.5
        // degrees of the -90. The angle is read as a signed number, not wrapped into 0 to 360.
        Assert.InRange(mid, -89f, -45f); // out-quad is past halfway at half time

        game.Run(0.1f);
        Assert.True(light.LocalEulerAngles.Z < mid);
    }
}
