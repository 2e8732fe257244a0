using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

/// <summary>
/// A kept cake replaced by a new one: once the player says "New cake" and the cakes' shelf opens, the camera keeps
/// a picture of it as far as it got, never shown on screen, and its file goes once the picture is done.
/// </summary>
public sealed class ReplacedCakeTests : IDisposable
{
    private static readonly int[] Decorated = [1, 2, 3, 0, 1, 2, 3, 0, 1, 2, -1];
    private static readonly int[] Wrapping = [3, 2, 1, 0];

    private readonly string _dir = Directory.CreateTempSubdirectory("sweet-replaced-").FullName;
    private readonly List<string> _log = [];

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, JourneyFile.FileName);

    public static TheoryData<string, string[]> Steps => new()
    {
        // Before the dressing: the cake the child chose, on its plate, in the kitchen.
        { BakingStage.Scene, ["kitchen-bg", "cake-vanilla"] },
        // Decorating begun but not finished: the plain tiers on the party table.
        { DecorationStage.Scene, ["decoration-bg", "table-1", "tiers-vanilla"] },
        // Decorated: every kept choice on its tier (borders, creams, toppings counted from the top tier).
        {
            PackingStage.Scene, ["decoration-bg", "table-1", "tiers-vanilla", "candle-1", "jelly-2",
                "border-3-2", "border-0-1", "border-1-0", "cream-2-2", "cream-3-1", "cream-0-0", "topping-1-2", "topping-2-1"]
        },
        // Wrapped: the closed gift as it was packed, on the shop counter.
        { FinalStage.Scene, ["final-bg", "table-1", "box-front-3", "box-lid-3", "card-2", "ribbon-1", "tape-0"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void New_cake_keeps_one_picture_of_the_cake_as_far_as_it_got_and_forgets_it_once_the_picture_is_saved(string step, string[] shows)
    {
        (GameFixture game, Camera camera) = Game(new Journey(step, 2, Decorated, Wrapping));
        ConfirmNewCake(game);
        game.RunUntilScene(SelectionStage.Scene);

        Assert.Equal(1, camera.Asked);
        SceneObject part = Assert.Single(camera.Last!.Parts);
        Assert.False(part.ActiveInHierarchy); // never on screen, nothing of the menu or the shelf in it
        Assert.Equal(shows.Order(), Shown(part).Order());
        Assert.Null(JourneyKeeper.Of(game.World).Kept); // the menu offers it no more
        Assert.NotNull(OnDisk()); // until the picture is saved, a kill still leaves it to continue

        game.Run(1f); // the shelf is played on while the picture is made
        camera.Finish(new PictureResult("/pictures/cake.png", null));
        game.Run(0.1f);
        Assert.Null(OnDisk());
        Assert.Null(game.FindOrNull(KeptCakePicture.CanvasName));
        Assert.Equal(1, camera.Asked);
    }

    [Fact]
    public void Keep_it_the_back_key_and_continue_keep_no_picture()
    {
        Journey kept = new(PackingStage.Scene, 1, Decorated, Wrapping);
        (GameFixture game, Camera camera) = Game(kept);
        OpenMenu(game);
        game.Tap(MenuStage.PlayButton);
        game.Tap(MenuStage.NewCakeNo);
        game.Tap(MenuStage.PlayButton);
        game.PressBack();
        game.Run(1f);
        game.Tap(MenuStage.ContinueButton);
        game.RunUntilScene(PackingStage.Scene);

        Assert.Equal(0, camera.Asked);
        Assert.Null(game.FindOrNull(KeptCakePicture.CanvasName));
        Assert.Equal(PackingStage.Scene, OnDisk()!.Scene);
    }

    [Fact]
    public void The_file_stays_until_the_picture_is_done_a_new_cakes_journey_stays_after_it_and_a_failed_picture_still_lets_the_old_cake_go()
    {
        (GameFixture game, Camera camera) = Game(new Journey(FinalStage.Scene, 0, Decorated, Wrapping));
        ConfirmNewCake(game);
        game.RunUntilScene(SelectionStage.Scene);
        game.Open(MakingStage.Scene); // the child was quick: the new cake is under way
        camera.Finish(new PictureResult(null, "the folder cannot be written"));
        game.Run(0.1f);
        Assert.Equal(MakingStage.Scene, OnDisk()!.Scene);
        Assert.Null(game.FindOrNull(KeptCakePicture.CanvasName));

        // Replaced again, and back to the shelf once more (nothing kept now) while that picture is on its way:
        // the file is still that cake's until the picture is done. It cannot be saved: the player still asked
        // for a new cake.
        game.Open(MenuStage.Scene);
        game.Run(0.5f);
        ConfirmNewCake(game, pastPolicy: false);
        game.RunUntilScene(SelectionStage.Scene);
        game.Open(MenuStage.Scene);
        Assert.Null(game.FindOrNull(MenuStage.ContinueButton));
        game.Open(SelectionStage.Scene);
        Assert.Equal(MakingStage.Scene, OnDisk()!.Scene);
        Assert.Equal(2, camera.Asked);
        camera.Finish(new PictureResult(null, "the folder cannot be written"));
        game.Run(0.1f);
        Assert.Null(OnDisk());
        Assert.Null(game.FindOrNull(KeptCakePicture.CanvasName));
        Assert.Equal(SelectionStage.Scene, game.Scene);
    }

    [Fact]
    public void With_no_window_nothing_is_drawn_and_the_old_cake_goes_at_once()
    {
        (GameFixture game, _) = Game(new Journey(PackingStage.Scene, 3, Decorated, Wrapping));
        game.World.Pictures = null;
        ConfirmNewCake(game);
        game.RunUntilScene(SelectionStage.Scene);

        Assert.Null(OnDisk());
        Assert.Null(game.FindOrNull(KeptCakePicture.CanvasName));
        Assert.Equal(0, game.World.ErrorCount);
    }

    private (GameFixture Game, Camera Camera) Game(Journey kept)
    {
        Assert.Null(JourneyFile.Write(FilePath, kept));
        var game = new GameFixture();
        JourneyKeeper.Of(game.World).Attach(FilePath, _log.Add);
        var camera = new Camera();
        game.World.Pictures = camera;
        return (game, camera);
    }

    private Journey? OnDisk() => JourneyFile.Read(FilePath, _log.Add);

    // Past the first run's privacy note, which covers the menu.
    private static void OpenMenu(GameFixture game)
    {
        game.Open(MenuStage.Scene);
        game.Tap(MenuStage.PolicyOk);
        game.Run(0.5f);
    }

    private static void ConfirmNewCake(GameFixture game, bool pastPolicy = true)
    {
        if (pastPolicy)
        {
            OpenMenu(game);
        }

        game.Tap(MenuStage.PlayButton);
        game.Tap(MenuStage.NewCakeYes);
    }

    // The sprites the picture shows: what is switched on under the part.
    private static List<string> Shown(SceneObject part)
    {
        var names = new List<string>();
        var stack = new Stack<SceneObject>(part.Children);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            if (!o.ActiveSelf)
            {
                continue;
            }

            if (o.GetComponent<Image>() is { Sprite: { } sprite })
            {
                names.Add(sprite.Name);
            }

            foreach (SceneObject child in o.Children)
            {
                stack.Push(child);
            }
        }

        return names;
    }

    private sealed class Camera : IPictureTaker
    {
        private readonly Queue<Action<PictureResult>> _waiting = new();

        public int Asked { get; private set; }

        public Keepsake? Last { get; private set; }

        public void TakePicture(Keepsake keepsake, Action<PictureResult> done)
        {
            Asked++;
            Last = keepsake;
            _waiting.Enqueue(done);
        }

        /// <summary>The oldest picture asked for is done, as the window tells it: on the game thread, between frames.</summary>
        public void Finish(PictureResult result) => _waiting.Dequeue()(result);
    }
}
