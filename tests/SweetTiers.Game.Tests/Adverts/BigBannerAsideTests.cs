using System.Numerics;
using SweetTiers.Engine.Ads.TestNetwork;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Adverts;

public sealed class BigBannerAsideTests
{
    private static bool BigBannerVisible => ((TestBannerView)MobAdsNetwork.instance!.customBannerView!).Visible;

    [Theory]
    [InlineData("MiniGame")] // the runner starts in the bottom-left corner, where the banner stands
    [InlineData("AddFalvers")] // the first layer reaches into that corner
    public void The_big_banner_stands_aside_for_a_scene_that_reaches_its_corner_and_comes_back_after_it(string scene)
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(3f);
        Assert.True(BigBannerVisible);

        game.Open(scene);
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
        MobAdsNetwork.instance!.HideCustomBanner();

        game.Open("MiniGame");
        game.Run(0.5f);
        game.Open("Decoration");
        game.Run(0.5f);
        Assert.False(BigBannerVisible);
    }

    [Fact]
    public void A_big_banner_asked_for_mid_scene_waits_so_a_note_put_down_in_its_corner_can_still_be_handed_over()
    {
        // The soak found it: a note put down in the bottom-left corner while the banner was away, then the developer
        // panel showed the banner over it; nobody could take the note again and the final scene never ended.
        var game = new GameFixture();
        game.Open("MainMenu");
        game.Run(3f);
        MobAdsNetwork.instance!.HideCustomBanner();
        game.Open("FinalScene");
        game.Run(1f);
        SceneObject note = game.Find("Cash2");
        note.Transform.Position = new Vector3(-7.9f, -4.1f, 0f);

        MobAdsNetwork.instance.ShowCustomBanner();
        game.Run(0.1f);
        Assert.False(BigBannerVisible);

        var player = AutoPlayer.ForGame(3);
        for (int i = 0; i < 60 * 60 && game.Scene == "FinalScene"; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.NotEqual("FinalScene", game.Scene);
        game.RunUntilScene("MainMenu");
        game.Run(0.5f);
        Assert.True(BigBannerVisible); // what was asked for comes with the next scene
    }
}
