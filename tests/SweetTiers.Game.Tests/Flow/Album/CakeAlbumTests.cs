/*
 * Drives the picture wall with taps, keys, the wheel and the back key, and checks what it shows,
 * reads and deletes. Opened gives the world a FakeAlbum before the scene opens. That fake records
 * the requests and deletions made of it and can hold reads back, spoil a picture or refuse to
 * delete one. Wall turns the visible slots into picture names, so tests compare whole pages. The
 * last tests enter from the menu instead, where the policy note must be tapped away first.
 */
using SweetTiers.Engine.Input;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow.Album;

/// <summary>The "My cakes" wall: pages of the camera's pictures, the large view, paging, going back and deleting.</summary>
public sealed class CakeAlbumTests
{
    /// <summary>
    /// The album must be in place before Open, and the half second afterwards gives the first
    /// pictures time to arrive on the wall.
    /// </summary>
    private static (GameFixture Game, FakeAlbum Pictures, CakeAlbum Album) Opened(FakeAlbum pictures)
    {
        var game = new GameFixture();
        game.World.Album = pictures;
        game.Open(AlbumStage.Scene);
        game.Run(0.5f);
        return (game, pictures, game.Component<CakeAlbum>("CakeAlbum"));
    }

    /// <summary>
    /// Lists the names behind the visible slots, found by page * PerPage + slot: with 30 pictures,
    /// slot 0 of page 2 is index 24, cake-006. A visible slot without a picture fails at once.
    /// </summary>
    private static string[] Wall(GameFixture game, CakeAlbum album)
    {
        var shown = new List<string>();
        for (int slot = 0; slot < CakeAlbum.PerPage; slot++)
        {
            if (game.Find(AlbumStage.Slot(slot)).ActiveInHierarchy)
            {
                Assert.NotNull(album.Thumbs[slot].Picture);
                shown.Add(album.Names[album.Page * CakeAlbum.PerPage + slot]);
            }
        }

        return [.. shown];
    }

    /// <summary>
    /// Down for one frame and up for the next, so that a second call with the same key counts as a
    /// new press.
    /// </summary>
    private static void Key(GameFixture game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.World.Step(GameFixture.Frame);
        game.World.Input.SetKey(key, false);
        game.World.Step(GameFixture.Frame);
    }

    private static void Wheel(GameFixture game, int notches)
    {
        game.World.Input.FeedScroll(notches);
        game.World.Step(GameFixture.Frame);
    }

    [Fact]
    public void TheWallShowsTwelveANewestFirstAndTheArrowsKeysAndWheelTurnPagesWithinTheAlbum()
    {
        var (game, _, album) = Opened(FakeAlbum.Of(30));

        // Thirty pictures make two pages of twelve and one of six. The first holds numbers 30 down
        // to 19, which is the range from 19 turned round.
        Assert.Equal(Enumerable.Range(19, 12).Reverse().Select(i => $"cake-{i:D3}.png"), Wall(game, album));
        Assert.Equal("1 / 3", ScreenLook.TextOf(game.World, AlbumStage.PageText));
        Assert.False(ScreenLook.IsShowing(game.World, AlbumStage.Previous)); // nothing before the newest

        game.Tap(AlbumStage.Next);
        Assert.Equal(1, album.Page);
        Key(game, SweetTiers.Engine.Input.Key.Right);
        Assert.Equal(2, album.Page);
        Assert.Equal(["cake-006.png", "cake-005.png", "cake-004.png", "cake-003.png", "cake-002.png", "cake-001.png"], Wall(game, album));
        Assert.False(ScreenLook.IsShowing(game.World, AlbumStage.Next));
        Key(game, SweetTiers.Engine.Input.Key.Right);
        Assert.Equal(2, album.Page); // the last page stays

        Wheel(game, 1); // turned away: back a page
        Assert.Equal(1, album.Page);
        game.Tap(AlbumStage.Previous);
        Assert.Equal(0, album.Page);
        Wheel(game, -2); // a fast spin is one page, not two
        Assert.Equal(1, album.Page);
        Key(game, SweetTiers.Engine.Input.Key.Left);
        Assert.Equal(0, album.Page);
    }

    [Fact]
    public void OnlyTheShownPageAndTheNextAreReadAndAPageTurnedPastIsCancelled()
    {
        var pictures = FakeAlbum.Of(120);
        // Held reads stay unfinished, so the requests for pages that were left can still be seen
        // being cancelled.
        pictures.Hold = true;
        var (game, _, album) = Opened(pictures);

        // Twelve for the page shown and twelve for the one after it.
        Assert.Equal(24, pictures.Asked.Count);
        game.Tap(AlbumStage.Next);
        game.Tap(AlbumStage.Next);
        game.Tap(AlbumStage.Next);

        Assert.Equal(3, album.Page);
        Assert.All(pictures.Asked.Take(12), request => Assert.True(request.IsCancelled)); // the first page, left behind
        Assert.DoesNotContain(pictures.Asked, r => r.Name == "cake-120.png" && !r.IsCancelled);
        // Lets the held reads complete, after which the page now shown must fill all twelve slots.
        pictures.Finish();
        game.Run(0.1f);
        Assert.Equal(12, Wall(game, album).Length);
        Assert.Equal(5 * CakeAlbum.PerPage, pictures.Asked.Count); // four pages seen and the one after, of ten
    }

    /// <summary>
    /// Thirteen pictures would need two pages. With one spoiled on each, eleven remain and fit on a
    /// single page, with cake-011 directly after cake-013.
    /// </summary>
    [Fact]
    public void APictureThatWillNotReadLeavesTheWallWithoutAWordAndTheRestCloseUp()
    {
        var pictures = FakeAlbum.Of(13);
        pictures.Spoiled.Add("cake-012.png");
        pictures.Spoiled.Add("cake-001.png");
        var (game, _, album) = Opened(pictures);

        string[] wall = Wall(game, album);
        Assert.Equal(11, wall.Length); // the one from the next page moved up, the spoiled one on it dropped too
        Assert.DoesNotContain("cake-012.png", wall);
        Assert.Equal("cake-013.png", wall[0]);
        Assert.Equal("cake-011.png", wall[1]);
        Assert.Equal("", ScreenLook.TextOf(game.World, AlbumStage.PageText)); // one page: no page count
        Assert.Equal("", ScreenLook.TextOf(game.World, AlbumStage.Note));
    }

    [Fact]
    public void ATapShowsThePictureLargeArrowsStepThroughAndEscapeClosesItThenGoesBackToTheMenu()
    {
        var (game, _, album) = Opened(FakeAlbum.Of(14));

        // Slot 11 is the last of the first page. Two steps lead to index 13, the last of fourteen,
        // and one step back leaves index 12, which lies on page 1.
        game.Tap(AlbumStage.Slot(11));
        Assert.True(ScreenLook.IsShowing(game.World, AlbumStage.Large));
        Assert.Equal(11, album.Shown);
        Assert.NotNull(game.Component<RawImage>(AlbumStage.LargePicture).Picture);

        Key(game, SweetTiers.Engine.Input.Key.Right); // across the page's end
        game.Tap(AlbumStage.LargeNext);
        Assert.Equal(13, album.Shown);
        Wheel(game, -1);
        Assert.Equal(13, album.Shown); // the oldest stays
        game.Tap(AlbumStage.LargePrevious);

        game.PressBack();
        Assert.False(ScreenLook.IsShowing(game.World, AlbumStage.Large));
        Assert.Equal(1, album.Page); // the wall is where the large view left it
        Assert.Equal(AlbumStage.Scene, game.Scene);

        // The first back press closed the large view and stayed in the album; with nothing open on
        // top, this one leaves it.
        game.PressBack();
        game.RunUntilScene(MenuStage.Scene, limit: 5f);
        game.Run(0.5f);
        Assert.False(ScreenLook.IsShowing(game.World, MenuStage.ExitPopUp)); // the press that left the album is not the menu's
    }

    [Fact]
    public void UnderThePausePanelTheBackKeyResumesAndTheAlbumStays()
    {
        var game = new GameFixture();
        game.World.Album = FakeAlbum.Of(3);
        game.Open(MenuStage.Scene);
        game.Run(1f);
        game.Tap(MenuStage.PolicyOk);
        game.Tap(AlbumStage.MenuButton);
        game.RunUntilScene(AlbumStage.Scene, limit: 5f);
        game.Run(2f); // faded in: the panel opens only on a clear picture
        PausePanel.Instance!.Pause();
        game.World.Step(GameFixture.Frame);
        Assert.True(game.Find(PauseStage.Panel).ActiveSelf);

        game.PressBack();
        game.Run(0.1f);

        Assert.False(game.Find(PauseStage.Panel).ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Two more seconds give a scene change time to show, had the same back press also reached
        // the album.
        game.Run(2f);
        Assert.Equal(AlbumStage.Scene, game.Scene);
    }

    [Fact]
    public void DeletingAsksTheGrownUpGateAndOnlyARightAnswerRemovesThePicture()
    {
        var (game, pictures, album) = Opened(FakeAlbum.Of(3));
        game.Tap(AlbumStage.Slot(1));

        game.Tap(AlbumStage.Delete);
        Assert.True(GrownUpGate.IsUp(game.World));
        Key(game, SweetTiers.Engine.Input.Key.Right); // keys belong to the gate while it is up
        Assert.Equal(1, album.Shown);
        // A wrong answer must leave the album as it was: nothing deleted and all three names kept.
        GateHand.Tap(game, right: false);
        Assert.Empty(pictures.Deleted);
        Assert.Equal(3, album.Names.Count);

        game.Tap(AlbumStage.Delete);
        GateHand.Tap(game, right: true);
        Assert.Equal(["cake-002.png"], pictures.Deleted);
        Assert.Equal(["cake-003.png", "cake-001.png"], album.Names);
        Assert.Equal(1, album.Shown); // the next one takes its place

        // Now a right answer meets an album that refuses the deletion. The name must stay, or the
        // wall would lose a picture that still exists.
        pictures.Undeletable.Add("cake-001.png");
        game.Tap(AlbumStage.Delete);
        GateHand.Tap(game, right: true);
        Assert.Equal(2, album.Names.Count); // kept on the disk, kept on the wall

        game.Tap(AlbumStage.Slot(0)); // under the large view: not reached
        // Closes the large view so that the slot can be reached. Slot 0 is then cake-003, and
        // deleting it leaves cake-001 alone.
        game.PressBack();
        game.Tap(AlbumStage.Slot(0));
        game.Tap(AlbumStage.Delete);
        GateHand.Tap(game, right: true);
        game.Tap(AlbumStage.Delete);
        // The refusal is lifted between the question and the answer, so this last deletion goes
        // through. With no name left, the large view has to close and the empty note appear.
        pictures.Undeletable.Clear();
        GateHand.Tap(game, right: true);
        Assert.Empty(album.Names);
        Assert.False(ScreenLook.IsShowing(game.World, AlbumStage.Large));
        Assert.Equal(game.World.Words[AlbumStage.EmptyNote], ScreenLook.TextOf(game.World, AlbumStage.Note));
    }

    /// <summary>
    /// No album is given to the world here, so the note explains where pictures are kept and no
    /// slot shows.
    /// </summary>
    [Fact]
    public void WithoutAWindowTheAlbumSaysWherePicturesAreKeptAndTheBuiltInPlayerGoesBack()
    {
        var game = new GameFixture();
        game.Open(MenuStage.Scene);
        game.Run(1f);
        game.Tap(MenuStage.PolicyOk); // the first run's note
        game.Tap(AlbumStage.MenuButton);
        game.RunUntilScene(AlbumStage.Scene, limit: 5f);
        game.Run(0.2f);

        Assert.Equal(game.World.Words[AlbumStage.NoWindowNote], ScreenLook.TextOf(game.World, AlbumStage.Note));
        Assert.False(ScreenLook.IsShowing(game.World, AlbumStage.Slot(0)));

        var player = new AutoPlayer(1);
        // Registers a factory for the album scene, so the player gets its CakeAlbumPlayer there
        // and can find the way back.
        player.TeachEachVisit(AlbumStage.Scene, () => new CakeAlbumPlayer());
        // Gives the player at most 600 frames. If it never leaves, the loop just ends and the
        // scene check below fails.
        for (int i = 0; i < 600 && game.Scene == AlbumStage.Scene; i++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal(MenuStage.Scene, game.Scene);
    }
}
