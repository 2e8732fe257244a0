/*
 * Checks the life of the kept cake, both in a real file and in the JourneyKeeper attached to each
 * game. Game optionally writes a journey first, then builds the fixture and attaches the keeper to
 * the same path; the tests move between scenes and read the file back through OnDisk. The choices
 * themselves live in static fields of the game's classes, so they outlast a fixture and tests set
 * them where the outcome depends on them. The log collects complaints from the keeper and from the
 * reads alike.
 */
using SweetTiers.Engine.Device;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

/// <summary>
/// The cake in progress: written as each step opens, offered by the menu, carried on with its choices, asked
/// about before Play lets it go, and done when the hand-over ends.
/// </summary>
public sealed class KeptCakeTests : IDisposable
{
    /// <summary>
    /// Cake 2 is the one the menu shows as cake-vanilla. Several tests share this journey and
    /// compare against it.
    /// </summary>
    private static readonly Journey Wrapped = new(PackingStage.Scene, 2, [1, 2, 3, 0, 1, 2, 3, 0, 1, 2, -1], [3, 2, 1, 0]);

    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own folder and an
    /// empty log, and Dispose removes the folder with whatever is left in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sweet-keep-").FullName;
    private readonly List<string> _log = [];

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, JourneyFile.FileName);

    /// <summary>
    /// The journey goes to disk before the keeper is attached, so it is there whenever the keeper
    /// looks. Write returns null when it succeeds.
    /// </summary>
    private GameFixture Game(Journey? kept = null)
    {
        if (kept is not null)
        {
            Assert.Null(JourneyFile.Write(FilePath, kept));
        }

        var game = new GameFixture();
        JourneyKeeper.Of(game.World).Attach(FilePath, _log.Add);
        return game;
    }

    /// <summary>
    /// Reads the file anew on each call, so it shows what a later run would find, not what the
    /// keeper remembers. Null means no cake is kept there.
    /// </summary>
    private Journey? OnDisk() => JourneyFile.Read(FilePath, _log.Add);

    [Fact]
    public void Every_step_from_mixing_on_is_kept_as_it_opens_with_the_choices_so_far_and_the_selection_keeps_none()
    {
        GameFixture game = Game();
        game.World.Random.Reseed(4);
        SweetTiersGame.OpenAt(game.World, MakingStage.Scene);
        game.World.Step(GameFixture.Frame);
        Assert.Equal(MakingStage.Scene, OnDisk()!.Scene);
        Assert.Equal(SelectionScene.CakeIndex, OnDisk()!.Cake);

        // Set before the scene opens, because the journey is captured at that moment; they come
        // back as 3 in Wrapping[0] and 1 in Decorations[9].
        PackingManager.bx = 3;
        DecorationManager.Topping2 = 1;
        game.Open(PackingStage.Scene);
        Journey kept = OnDisk()!;
        Assert.Equal((PackingStage.Scene, 3, 1), (kept.Scene, kept.Wrapping[0], kept.Decorations[9]));
        Assert.Equal(kept.Format(), JourneyKeeper.Of(game.World).Kept!.Format());

        game.Open(SelectionStage.Scene); // only a new cake leads here
        // Asks for the file itself: a null from OnDisk alone would not tell a deleted file from an
        // unreadable one.
        Assert.Equal(Engine.Files.FileKind.Missing, Engine.Files.RegularFile.EntryKindOf(FilePath));
        Assert.Null(JourneyKeeper.Of(game.World).Kept);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_journey_that_cannot_be_written_is_said_once_kept_for_this_run_and_written_again_once_it_can()
    {
        GameFixture game = Game();
        Directory.CreateDirectory(FilePath); // a folder where the file goes: every rename over it fails
        game.Open(MakingStage.Scene);
        game.Open(BakingStage.Scene);
        // Two scenes opened and so two writes failed, yet one complaint is logged. The keeper's
        // copy in memory still moved on to the second scene.
        Assert.Single(_log, l => l.Contains("could not be kept", StringComparison.Ordinal));
        Assert.Equal(BakingStage.Scene, JourneyKeeper.Of(game.World).Kept!.Scene);
        Assert.Empty(Directory.GetFiles(_dir)); // no temporary file left behind

        // With the folder out of the way, the next scene to open is enough to write the file
        // again.
        Directory.Delete(FilePath);
        game.Open(CreamStage.Scene);
        Assert.Equal(CreamStage.Scene, OnDisk()!.Scene);
    }

    [Fact]
    public void With_no_cake_kept_the_menu_offers_play_only()
    {
        GameFixture game = Game();
        OpenMenu(game);
        Assert.Null(game.FindOrNull(MenuStage.ContinueButton));
        game.Run(0.5f);
        game.Tap(MenuStage.PlayButton);
        Assert.False(game.Find(MenuStage.NewCakePopUp).ActiveSelf);
        game.RunUntilScene(SelectionStage.Scene);
    }

    [Fact]
    public void Continue_shows_the_cake_and_its_step_and_opens_that_step_through_the_loading_screen_with_its_choices()
    {
        GameFixture game = Game(Wrapped);
        // Starts away from the kept journey (cake 0 against 2), so the comparison at the end can
        // hold only if Continue put the kept choices back.
        SelectionScene.CakeIndex = 0;
        PackingManager.bx = 0;
        game.Open(MenuStage.Scene);
        game.Tap(MenuStage.ContinueButton); // the first run's privacy note covers the card as it covers Play
        game.Run(2f);
        Assert.Equal(MenuStage.Scene, game.Scene);
        Assert.True(game.Find(MenuStage.PolicyPanel).ActiveSelf);
        game.Tap(MenuStage.PolicyOk);
        Assert.Equal("Wrapping", game.Component<Engine.UI.Text>("ContinueStep").Value);
        Assert.Equal("cake-vanilla", game.Component<Engine.UI.Image>("ContinueCake").Sprite!.Name);

        game.Run(0.5f);
        game.Tap(MenuStage.ContinueButton);
        game.RunUntilScene(SceneCatalogue.LoadingSceneName);
        game.RunUntilScene(PackingStage.Scene);
        // Capture takes the choices now in force in the game, not those in the file.
        Assert.Equal(Wrapped.Format(), Journey.Capture(PackingStage.Scene).Format());
    }

    [Fact]
    public void Play_with_a_cake_kept_asks_first_and_the_back_key_or_keep_it_keeps_the_cake_and_new_cake_lets_it_go()
    {
        GameFixture game = Game(Wrapped);
        OpenMenu(game);
        game.Run(0.5f);
        SceneObjectState(game, question: false, card: true);

        game.Tap(MenuStage.PlayButton);
        SceneObjectState(game, question: true, card: false);
        game.PressBack();
        SceneObjectState(game, question: false, card: true);
        Assert.False(game.Find(MenuStage.ExitPopUp).ActiveSelf); // the back key closed the question, it did not ask to quit

        game.Tap(MenuStage.PlayButton);
        game.Tap(MenuStage.NewCakeNo);
        SceneObjectState(game, question: false, card: true);
        // Time enough for a scene change to show itself, had the answer started one.
        game.Run(2f);
        Assert.Equal(MenuStage.Scene, game.Scene);
        Assert.NotNull(OnDisk());

        game.Tap(MenuStage.PlayButton);
        game.Tap(MenuStage.NewCakeYes);
        Assert.NotNull(OnDisk()); // not gone until the cakes' shelf is really open
        game.RunUntilScene(SelectionStage.Scene);
        Assert.Null(OnDisk());
    }

    [Trait("Speed", "Slow")] // the built-in player plays the hand-over through
    [Fact]
    public void The_end_of_the_hand_over_finishes_the_cake_and_the_camera_keeps_its_picture()
    {
        GameFixture game = Game(Wrapped);
        var camera = new Camera();
        game.World.Pictures = camera;
        game.World.Random.Reseed(3);
        SweetTiersGame.OpenAt(game.World, FinalStage.Scene);
        game.World.Step(GameFixture.Frame);
        Assert.Equal(FinalStage.Scene, OnDisk()!.Scene);
        // Noted before the player touches anything, to be compared with where the gift stood when
        // the picture was asked for.
        System.Numerics.Vector3 onTheCounter = game.Find("Gift").Transform.Position;

        AutoPlayer player = AutoPlayer.ForGame(3);
        // At most 7200 frames. The loading screen marks the end of the hand-over, and the check
        // after the loop tells a finished one from a run that ran out of frames.
        for (int frame = 0; frame < 60 * 120 && game.Scene != SceneCatalogue.LoadingSceneName; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        Assert.Equal(SceneCatalogue.LoadingSceneName, game.Scene);
        Assert.Null(OnDisk());
        Assert.Null(JourneyKeeper.Of(game.World).Kept);
        Assert.Equal(1, camera.Asked);
        Assert.Contains(camera.Last!.Parts, part => part.Name == "Background"); // the camera's own keepsake: the gift on its backdrop
        Assert.Equal(onTheCounter, camera.GiftAt); // taken before the gift went over: in a hand the picture leaves out, it would float
    }

    // Past the first run's privacy note, which covers the menu.
    private static void OpenMenu(GameFixture game)
    {
        game.Open(MenuStage.Scene);
        game.Tap(MenuStage.PolicyOk);
    }

    /// <summary>
    /// The question and the two buttons take turns: Continue and Play must be shown or hidden
    /// together.
    /// </summary>
    private static void SceneObjectState(GameFixture game, bool question, bool card)
    {
        Assert.Equal(question, game.Find(MenuStage.NewCakePopUp).ActiveSelf);
        Assert.Equal(card, game.Find(MenuStage.ContinueButton).ActiveSelf);
        Assert.Equal(card, game.Find(MenuStage.PlayButton).ActiveSelf);
    }

    private sealed class Camera : IPictureTaker
    {
        public int Asked { get; private set; }

        public Keepsake? Last { get; private set; }

        public System.Numerics.Vector3? GiftAt { get; private set; }

        /// <summary>
        /// Never calls done, so the hand-over test also shows that the kept file goes without
        /// waiting for the picture. The gift's position is copied during the call because the gift
        /// moves on afterwards; it stays null if the keepsake has no such part.
        /// </summary>
        public void TakePicture(Keepsake keepsake, Action<PictureResult> done)
        {
            Asked++;
            Last = keepsake;
            GiftAt = keepsake.Parts.FirstOrDefault(part => part.Name == "Gift")?.Transform.Position;
        }
    }
}
