/*
 * Checks that the big custom banner leaves the screen while the maze scene is open and returns to
 * its earlier state in the next scene. The menu has to be opened first, since it brings up the ad
 * manager that the tests read through its static instance.
 */
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Game.Ads;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Ads;

public sealed class BigBannerAsideTests
{
    /// <summary>
    /// Reads the view itself; the manager's status is a separate value, so the first test checks
    /// both.
    /// </summary>
    private static bool BigBannerVisible => ((TestBannerView)MobAdsNetwork.instance!.customBannerView!).Visible;

    [Fact]
    public void The_big_banner_stands_aside_for_the_maze_and_comes_back_after_it()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(3f);
        Assert.True(BigBannerVisible);

        game.Open("MiniGame"); // the runner starts in the bottom-left corner, where the banner stands
        game.Run(0.5f);
        Assert.False(BigBannerVisible);
        Assert.Equal(BannerStatus.Hide, MobAdsNetwork.instance!.statusOfCustomBanner);

        game.Open("Decoration");
        game.Run(0.5f);
        Assert.True(BigBannerVisible);
        Assert.Equal(BannerStatus.Show, MobAdsNetwork.instance.statusOfCustomBanner);
    }

    [Fact]
    public void A_big_banner_hidden_before_the_maze_stays_hidden_after_it()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(3f);
        // Hidden on request before the maze, so leaving the maze must restore that state and not
        // simply show the banner.
        MobAdsNetwork.instance!.HideCustomBanner();

        game.Open("MiniGame");
        game.Run(0.5f);
        game.Open("Decoration");
        game.Run(0.5f);
        Assert.False(BigBannerVisible);
    }
}
