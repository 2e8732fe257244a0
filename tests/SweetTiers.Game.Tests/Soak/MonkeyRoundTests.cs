using SweetTiers.Soak;


namespace SweetTiers.Game.Tests.Soak;

/// <summary>How the monkey shares its random events over the scenes of a round.</summary>
public sealed class MonkeyRoundTests
{
    private static int SpendAll(MonkeyRound round, string scene)
    {
        int taken = 0;
        while (round.TakeRandomEvent(scene))
        {
            taken++;
            Assert.True(taken <= 40, $"{scene} took more than its largest share");
        }

        return taken;
    }

    [Fact]
    public void EachSceneGetsAShareOverAllItsVisitsThenThePlayerCarriesItOnUntilTheRoundStartsAgain()
    {
        var round = new MonkeyRound(new Random(5), most: 40);

        // A share is drawn once a round and spent across visits: a trip back to the menu does not renew it.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(round.TakeRandomEvent("Making"));
        }

        Assert.InRange(SpendAll(round, "MainMenu"), 10, 40);
        Assert.InRange(SpendAll(round, "Making") + 3, 10, 40);
        Assert.False(round.TakeRandomEvent("Making"));
        Assert.False(round.TakeRandomEvent("MainMenu")); // back at the menu mid-round: the player takes it on

        // The loading screen and anything outside the chain always get random input.
        for (int i = 0; i < 100; i++)
        {
            Assert.True(round.TakeRandomEvent("LoadingScene"));
        }

        Assert.True(round.TakeRandomEvent(null));

        // Once the last scene has been reached (the hand may finish it before its share is spent), the first scene
        // starts a new round with fresh shares.
        Assert.True(round.TakeRandomEvent("FinalScene"));
        Assert.Equal(1, round.Rounds);
        Assert.True(round.TakeRandomEvent("MainMenu"));
        Assert.Equal(2, round.Rounds);
        Assert.True(round.TakeRandomEvent("Making"));
    }

    [Theory]
    [InlineData(100, 16)]
    [InlineData(1_500, 187)]
    [InlineData(1_000_000, 300)]
    public void AShortRunGetsSmallSharesSoItStillGoesRoundTheGame(long events, int most) =>
        Assert.Equal(most, MonkeyRound.MostFor(events));
}
