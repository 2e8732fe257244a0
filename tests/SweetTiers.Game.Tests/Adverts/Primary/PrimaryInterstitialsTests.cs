/*
 * Checks how PrimaryInterstitials picks an identifier from the manager's InterstitialIds, and when
 * it loads, shows or turns to the fallback network. Counter is the state that links the calls: a
 * failure moves it on, a fill puts it back to 0, and Load without an index reads it. Load creates
 * the held ad at once, while its fill or failure comes only as game time runs, so a test can read
 * HeldId directly after Load but must run the clock before it relies on Counter.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Tests.Adverts.Primary;

public sealed class PrimaryInterstitialsTests
{
    /// <summary>
    /// Reads the identifier from the held ad, so it reports what was really requested; it needs an
    /// ad to be held and throws otherwise.
    /// </summary>
    private static string HeldId(PrimaryInterstitials interstitials) => ((TestInterstitialAd)interstitials.Ad!).AdUnitId;

    [Fact]
    public void A_failed_load_waits_for_the_next_show_which_asks_the_fallback_and_the_next_identifier_and_a_close_goes_back_to_the_first()
    {
        var ads = new AdsWorld().Idle();
        ads.Primary.InterstitialIds = ["A", "B", "C"];
        var interstitials = new PrimaryInterstitials(ads.Primary);
        // Only the first load, that of A, fails; the later loads of B and A get the network's
        // normal outcome.
        ads.Network.ScriptNext(TestAdKind.Interstitial, TestAdOutcome.FailLoad);

        interstitials.Load(0);
        ads.Game.Run(3f);
        Assert.Equal(1, interstitials.Counter);
        Assert.Equal(1, ads.LoadsOf(TestAdKind.Interstitial)); // no retry of its own

        // Nothing is ready, so this one call does two things: it asks the fallback for a video and
        // loads the identifier at Counter 1, which is B.
        interstitials.Show();
        ads.Game.World.Step(SweetTiers.Game.Tests.Support.GameFixture.Frame);
        Assert.Equal(["Interstitial_Android"], ads.Network.FallbackSdk.ShowRequests);
        Assert.Equal("B", HeldId(interstitials));
        ads.CloseAdWhenItCan(); // the fallback's
        Assert.Equal(0, interstitials.Counter); // B arrived

        interstitials.Show();
        Assert.True(ads.Network.SuspendsGame);
        Assert.Equal("B", ads.Network.FullScreen!.AdUnitId);
        // Still the single request from the first Show: with B ready the fallback is not asked
        // again.
        Assert.Single(ads.Network.FallbackSdk.ShowRequests);
        ads.CloseAdWhenItCan();
        Assert.Equal("A", HeldId(interstitials));
        Assert.Null(ads.Primary.interstitial); // the manager's own stays unasked
        // One Loaded line is expected although three loads were made: A failed, B arrived, and the
        // new A was requested by the close just before and has had no time to arrive.
        Assert.Equal(
            ["HandleInterstitialFailedToLoad event received with message: Internal error: the test network could not load A (code 0)",
             "HandleInterstitialLoaded event received", "HandleInterstitialOpened event received", "HandleInterstitialClosed event received"],
            ads.Game.Device.LogLines.Where(l => l.StartsWith("HandleInterstitial", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With three identifiers, three failures use up A, B and C, so the next load is A at counter
    /// 0; a fourth failure, on A again, gives B at counter 1. With two identifiers the wrap comes
    /// after B, and with one each load asks for A.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, 3, "A", 0)]
    [InlineData(new[] { "A", "B", "C" }, 4, "B", 1)]
    [InlineData(new[] { "A", "B" }, 2, "A", 0)]
    [InlineData(new[] { "A" }, 1, "A", 0)]
    public void Failures_rotate_the_counter_through_the_first_three_identifiers_and_wrap_at_the_end_of_the_list(string[] ids, int failures, string next, int counter)
    {
        var ads = new AdsWorld().Idle();
        ads.Network.Outcomes = kind => kind == TestAdKind.Interstitial ? TestAdOutcome.FailLoad : TestAdOutcome.Fill;
        ads.Primary.InterstitialIds = ids;
        var interstitials = new PrimaryInterstitials(ads.Primary);
        interstitials.Load(0);
        // Load is skipped after the last failure, so the call below the loop makes the request
        // under test. The clock does not run after it, so Counter still shows the result of the
        // failures and not of that last load.
        for (int i = 1; i <= failures; i++)
        {
            ads.Game.Run(1f);
            if (i < failures)
            {
                interstitials.Load();
            }
        }

        interstitials.Load();
        Assert.Equal((next, counter), (HeldId(interstitials), interstitials.Counter));
    }

    [Theory]
    [InlineData(1, "B")]
    [InlineData(2, "C")]
    public void A_fill_after_failures_sends_the_request_after_it_back_to_the_first_identifier(int failures, string filled)
    {
        var ads = new AdsWorld().Idle();
        ads.Primary.InterstitialIds = ["A", "B", "C"];
        // Queues one failure per round, so with 2 the loads go A fails, B fails, C fills.
        for (int i = 0; i < failures; i++)
        {
            ads.Network.ScriptNext(TestAdKind.Interstitial, TestAdOutcome.FailLoad);
        }

        var interstitials = new PrimaryInterstitials(ads.Primary);
        interstitials.Load(0);
        for (int i = 0; i < failures; i++)
        {
            ads.Game.Run(1f);
            interstitials.Load();
        }

        ads.Game.Run(1f);
        Assert.Equal(filled, HeldId(interstitials));
        Assert.True(interstitials.Ad!.IsLoaded());
        Assert.Equal(0, interstitials.Counter);
    }

    /// <summary>
    /// Index 7 is outside the two-item list, so Counter decides: 1 gives B, while 5 is outside as
    /// well and ends at A. With no identifiers no ad is created and the network sees no load.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, 0, null)]
    [InlineData(new[] { "A", "B" }, 7, 1, "B")]
    [InlineData(new[] { "A", "B" }, 7, 5, "A")]
    public void An_index_past_the_list_falls_back_to_the_counter_and_an_empty_list_asks_for_nothing(string[] ids, int index, int counter, string? held)
    {
        var ads = new AdsWorld().Idle();
        ads.Primary.InterstitialIds = ids;
        var interstitials = new PrimaryInterstitials(ads.Primary) { Counter = counter };
        interstitials.Load(index);
        Assert.Equal(held, interstitials.Ad is null ? null : HeldId(interstitials));
        Assert.Equal(held is null ? 0 : 1, ads.LoadsOf(TestAdKind.Interstitial));
    }
}
