using SweetTiers.Game.Flow;
using SweetTiers.Soak;

namespace SweetTiers.Game.Tests.Soak;

/// <summary>How the monkey shares its random events over the scenes of a round.</summary>
public sealed class MonkeyRoundTests
{
    private static readonly string[] Chain =
        [.. Enumerable.Range(0, SceneCatalogue.LastGameScene + 1).Select(n => SceneCatalogue.NameOf(n)!)];

    private static int SpendAll(MonkeyRound round, string scene, int most)
    {
        int taken = 0;
        while (round.TakeRandomEvent(scene))
        {
            taken++;
            Assert.True(taken <= most, $"{scene} took more than its largest share");
        }

        return taken;
    }

    [Fact]
    public void A_scenes_share_is_spent_over_all_its_visits_and_a_trip_back_to_the_menu_does_not_renew_it()
    {
        // Twins from one seed: one spends Making's share in one visit, the other leaves for the menu part way.
        int whole = SpendAll(new MonkeyRound(new Random(5), most: 40), "Making", 40);
        Assert.True(whole > 3, $"seed 5 drew a share of {whole}; the visit below needs more");

        var round = new MonkeyRound(new Random(5), most: 40);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(round.TakeRandomEvent("Making"));
        }

        Assert.True(SpendAll(round, "MainMenu", 40) > 0);
        Assert.Equal(whole, 3 + SpendAll(round, "Making", 40));

        // Thrown back to the menu mid-round: both shares stay spent and the player carries each scene on.
        Assert.False(round.TakeRandomEvent("MainMenu"));
        Assert.False(round.TakeRandomEvent("Making"));
        Assert.Equal(1, round.Rounds);
    }

    [Fact]
    public void Outside_the_chain_the_monkey_always_plays_and_the_round_starts_again_after_the_last_scene()
    {
        var round = new MonkeyRound(new Random(5), most: 40);
        SpendAll(round, "MainMenu", 40);
        SpendAll(round, "Making", 40);

        // The loading screen and anything outside the chain always get random input.
        for (int i = 0; i < 100; i++)
        {
            Assert.True(round.TakeRandomEvent(SceneCatalogue.LoadingSceneName));
        }

        Assert.True(round.TakeRandomEvent(null));

        // Once the last scene has been reached (the hand may finish it before its share is spent), the first scene
        // starts a new round with fresh shares.
        Assert.True(round.TakeRandomEvent(Chain[^1]));
        Assert.Equal(1, round.Rounds);
        Assert.True(round.TakeRandomEvent("MainMenu"));
        Assert.Equal(2, round.Rounds);
        Assert.True(round.TakeRandomEvent("Making"));
    }

    // A run of this many events, each scene played on to the next once its share is spent (that push is an event
    // too): how far round the game it got, in rounds, a part round counted by its scenes.
    private static double RoundsGone(long events, int seed)
    {
        var round = new MonkeyRound(new Random(seed), MonkeyRound.MostFor(events));
        int scene = 0;
        int done = 0;
        for (long e = 0; e < events; e++)
        {
            if (!round.TakeRandomEvent(Chain[scene]) && ++scene == Chain.Length)
            {
                scene = 0;
                done++;
            }
        }

        return done + (double)scene / Chain.Length;
    }

    [Theory]
    [InlineData(100)]
    [InlineData(1_500)]
    public void A_short_run_gets_shares_small_enough_to_go_round_the_game_about_once(long events)
    {
        double mean = Enumerable.Range(1, 40).Average(seed => RoundsGone(events, seed));

        Assert.InRange(mean, 0.6, 2.5);
        Assert.All(Enumerable.Range(1, 40), seed => Assert.True(RoundsGone(events, seed) >= 0.5, $"seed {seed} stopped in the first half"));
    }

    [Fact]
    public void A_long_run_goes_round_the_game_hundreds_of_times()
    {
        Assert.All(new[] { 1, 2, 3 }, seed => Assert.InRange(RoundsGone(1_000_000, seed), 100, 5_000));
    }
}
