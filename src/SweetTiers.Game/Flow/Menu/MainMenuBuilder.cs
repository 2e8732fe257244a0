using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Building;

namespace SweetTiers.Game.Flow;

/// <summary>The main menu: a cosy kitchen, the show cake, the sliding title, play and rate-us, and its pop-ups.</summary>
public static class MainMenuBuilder
{
    /// <summary>Where the title pieces wait, off the right edge, before they slide in to x 337.</summary>
    public const float TitleStartX = 1320f;

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        ServicesBuilder.BuildAll(world);
        SceneObject canvas = UiKit.Canvas(world);
        UiKit.Image(canvas, "Background", "menu-bg", Vector2.Zero);
        UiKit.Image(canvas, "ShowCake", "menu-cake", new Vector2(-420f, -80f));
        AddSparkles(canvas);

        SceneObject title = UiKit.Group(canvas, "Title", Vector2.Zero);
        SceneObject sweet = TitlePlate(title, "TitleSweet", "title-plate-1", "Sweet", 190f);
        SceneObject tiers = TitlePlate(title, "TitleTiers", "title-plate-2", "Tiers", 20f);
        SceneObject badge = UiKit.Image(title, "TitleBadge", "title-badge", new Vector2(TitleStartX, 345f)).Owner;
        badge.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        // A kept cake puts its card beside Play; Play then asks before the cake is let go.
        Journey? kept = JourneyKeeper.Of(world).Kept;
        int selection = SceneTable.NumberAfter(MenuStage.Scene);
        bool adNext = AdBreaks.ShowAdAfter(MenuStage.Scene);
        Button play = UiKit.Button(canvas, MenuStage.PlayButton, "btn-play", new Vector2(kept is null ? 337f : 170f, -215f));
        UiKit.Label(play.Owner, "PlayCaption", world.Words[kept is null ? "menu.play" : "menu.new-cake"], new Vector2(0f, -150f), 54f, Color.White, Palette.Outline);
        Motion.Pulse(play.Owner, 0.06f, 1.4f);
        Button rate = UiKit.Button(canvas, "RateButton", "btn-rate", new Vector2(-760f, 385f));
        UiKit.Label(rate.Owner, "RateCaption", world.Words["menu.rate-us"], new Vector2(0f, -90f), 34f, Color.White, Palette.Outline);
        Button album = AlbumButton(canvas, world);
        // Before the pop-ups, so the privacy note covers it as it covers Play.
        Button? card = kept is null ? null : ContinueBuilder.Card(canvas, kept, new Vector2(540f, -225f));

        SceneObject policy = MenuPopupsBuilder.Policy(canvas);
        SceneObject controller = world.CreateObject("MainMenu");
        MainMenu menu = controller.AddComponent<MainMenu>();
        menu.Title = [sweet, tiers, badge];
        menu.Policy = policy;
        rate.OnClick.AddListener(menu.RateUs);

        album.OnClick.AddListener(menu.Play); // the banner goes as the album opens, as it does for a cake
        SceneObject[] buttons = [play.Owner, rate.Owner, album.Owner];
        if (kept is null)
        {
            UiKit.Advance(play, selection, adNext);
            play.OnClick.AddListener(menu.Play);
        }
        else
        {
            card!.OnClick.AddListener(menu.Play);
            buttons = [play.Owner, rate.Owner, album.Owner, card.Owner];
        }

        // Built either way (never shown with no cake kept), so the menu's fields are always whole.
        SceneObject question = ContinueBuilder.NewCakeQuestion(canvas, menu, buttons, selection, adNext);
        menu.NewCakeQuestion = question;
        menu.Buttons = buttons;
        if (kept is not null)
        {
            play.OnClick.AddListener(() => ContinueBuilder.Show(question, buttons, true));
        }

        MenuPopupsBuilder.Exit(canvas, buttons);
        RateUsScript rateUs = MenuPopupsBuilder.RateUs(canvas);
        menu.LinkNote = rateUs.linkNote = MenuPopupsBuilder.LinkNote(canvas);
        UiKit.Fader(world);
    }

    // Top right, across from rate-us: clear of the top banner, the medium rectangle at the bottom left and the card.
    private static Button AlbumButton(SceneObject canvas, World world)
    {
        Button album = UiKit.Button(canvas, AlbumStage.MenuButton, "btn-album", new Vector2(760f, 385f));
        UiKit.Label(album.Owner, "MyCakesCaption", world.Words["album.title"], new Vector2(0f, -90f), 34f, Color.White, Palette.Outline);
        SceneDoor door = album.Owner.AddComponent<SceneDoor>();
        door.Scene = AlbumStage.Scene;
        album.OnClick.AddListener(door.Open);
        return album;
    }

    private static SceneObject TitlePlate(SceneObject parent, string name, string sprite, string word, float y)
    {
        Image plate = UiKit.Image(parent, name, sprite, new Vector2(TitleStartX, y));
        UiKit.Label(plate.Owner, "Word", word, new Vector2(0f, 10f), 104f, Color.White, Palette.Outline);
        return plate.Owner;
    }

    private static void AddSparkles(SceneObject canvas)
    {
        Span<Vector3> spots = stackalloc Vector3[]
        {
            new(-650f, 170f, 0.9f), new(-205f, 240f, 0.7f), new(-610f, -230f, 0.6f),
            new(-170f, -40f, 0.8f), new(-720f, -20f, 0.5f), new(-330f, 300f, 0.55f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            Image sparkle = UiKit.Image(canvas, $"Sparkle{i}", "sparkle", new Vector2(spots[i].X, spots[i].Y));
            sparkle.Owner.Transform.LocalScale = new Vector3(spots[i].Z, spots[i].Z, 1f);
            sparkle.Owner.AddComponent<BlinkEffectMesh>();
        }
    }
}
