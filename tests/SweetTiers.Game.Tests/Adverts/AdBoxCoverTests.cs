/*
 * Checks whether a press at a banner's centre reaches the banner, first in the open game, then
 * under a screen fade and under a prompt. Each answer comes from the same hit test that names the
 * topmost object there.
 */
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class AdBoxCoverTests
{
    [Fact]
    public void A_banner_takes_a_press_only_while_neither_a_fade_nor_a_prompt_covers_the_game()
    {
        var game = new GameFixture();
        game.Open("Packing");
        // Made directly on the primary network, so the test holds the view and can ask where it is
        // displayed.
        var banner = (TestBannerView)game.World.Ads.Primary.CreateBanner("test/bottom", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        game.Run(2f);
        var on = ScreenLook.CentreOf(banner.Display);
        // Gives the name of the object that would take the press, or null when none does.
        string? Reached() => game.World.Input.HitTest(on)?.Name;
        Assert.Equal(TestAdParts.Banner, Reached());

        ScreenFader.instance!.sceneLoaded(1); // darkening, as before a scene change
        game.Run(0.2f);
        Assert.NotEqual(TestAdParts.Banner, Reached());
        // Minus one clears the screen again, and the two seconds let the fade finish before the
        // banner is tried.
        ScreenFader.instance!.sceneLoaded(-1);
        game.Run(2f);
        Assert.Equal(TestAdParts.Banner, Reached());

        game.Tap("RewardLock0"); // the unlock question, over a dimming layer
        Assert.True(game.Find(UnlockStage.Ask).ActiveSelf);
        Assert.Null(Reached()); // the dimming layer holds it, and does nothing with it
        game.Tap(UnlockStage.Cancel);
        Assert.Equal(TestAdParts.Banner, Reached());
    }
}
