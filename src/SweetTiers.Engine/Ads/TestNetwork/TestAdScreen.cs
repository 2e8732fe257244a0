/*
 * Builds and updates the test ads' scene objects under one root that survives scene loads. Objects
 * are made when first needed: banners go on a canvas just below the full-screen card, and the card
 * is built once and reused for each ad. ShowFullScreen records the current ad, fills in the card
 * and calls Refresh, which must be called again whenever the ad's time or state changes. The
 * card's buttons pass presses to the recorded ad, so after HideFullScreen clears it they reach
 * nothing.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>
/// Draws the test ads: scene objects on a canvas above everything, kept across scene loads. Banners are
/// strips the game asked for; the full-screen card covers the game and takes every press.
/// </summary>
internal sealed class TestAdScreen
{
    /// <summary>The ads' order on their layer: over the game's own panels there (the developer panel).</summary>
    public const int AdSortOrder = 100;

    private static readonly Color Ink = Color.FromHex("#5b3a29");
    // The countdowns' lines, made once per language so a frame of countdown makes no string.
    private string[] _rewardCountdown = [];
    private string[] _closeCountdown = [];
    /// <summary>
    /// The word table's version that both countdown tables were built from.
    /// </summary>
    private int _countdownVersion = -1;

    private readonly World _world;
    private SceneObject? _root;
    private SceneObject? _banners;
    private SceneObject? _fullScreen;
    private Text? _title;
    private Text? _unit;
    private Text? _countdown;
    private SceneObject? _close;
    private SceneObject? _ask;
    /// <summary>
    /// The ad the card stands for, null while it is hidden. Button handlers read it at the moment
    /// of the press, which lets one card serve ad after ad.
    /// </summary>
    private TestFullScreenAd? _shown;

    public TestAdScreen(World world) => _world = world;

    /// <summary>A banner of <paramref name="size"/> canvas units at <paramref name="position"/>, hidden.</summary>
    public SceneObject CreateBanner(string adUnitId, AdSize size, AdPosition position, Action tapped)
    {
        // A height above 100 units selects the box art and its roomier text layout; a 50 unit
        // strip gets the small one, without the pitch line.
        SceneObject banner = NewImage(Banners(), TestAdParts.Banner, size.Height > 100 ? "ad-mrec" : "ad-banner",
            Where(size, position), new Vector2(size.Width, size.Height), Color.White);
        // NewImage leaves presses off, so whatever should react has to switch them on.
        banner.GetComponent<Image>()!.RaycastTarget = true;
        banner.AddComponent<Button>().OnClick.AddListener(tapped);
        bool tall = size.Height > 100;
        NewText(banner, "Label", _world.Words["ad.test"], new Vector2(0f, tall ? 98f : 10f), tall ? 26f : 17f, Ink);
        NewText(banner, "Unit", adUnitId, new Vector2(0f, tall ? -100f : -8f), tall ? 18f : 12f, Ink); // inside the strip's dashed edge
        if (tall)
        {
            NewText(banner, "Pitch", _world.Words["ad.test.banner-pitch"], new Vector2(0f, -2f), 24f, Ink, new Vector2(260f, 120f));
        }

        // The caller decides when the banner appears, so loading alone shows nothing.
        banner.SetActive(false);
        return banner;
    }

    public void ShowFullScreen(TestFullScreenAd ad)
    {
        // Set before Refresh is called, because Refresh ignores any ad other than this one.
        _shown = ad;
        EnsureFullScreen();
        _title!.Value = _world.Words["ad.test"] + " · " + _world.Words[KindKey(ad.Title)];
        _unit!.Value = ad.AdUnitId;
        _fullScreen!.SetActive(true);
        Refresh(ad);
    }

    public void HideFullScreen()
    {
        _shown = null;
        // The card is only switched off and stays ready for the next ad.
        _fullScreen?.SetActive(false);
    }

    /// <summary>Brings the card up to date: the countdown, the close button, the question.</summary>
    public void Refresh(TestFullScreenAd ad)
    {
        // An ad that is no longer on screen must not overwrite the card of the one that is.
        if (ad != _shown || _fullScreen is null)
        {
            return;
        }

        // A video keeps its line throughout, to say later that the reward is earned. Other ads
        // show it only until they can be closed.
        _countdown!.Owner.SetActive(ad.IsVideo || !ad.Closable);
        // The tables are rebuilt when the words change, such as on a switch of language, and on
        // first use.
        if (_countdownVersion != _world.Words.Version || _rewardCountdown.Length == 0)
        {
            _countdownVersion = _world.Words.Version;
            _rewardCountdown = BuildCountdown(_world.Words[TestAdParts.RewardCountdown]);
            _closeCountdown = BuildCountdown(_world.Words["ad.test.close-in"]);
        }

        if (ad.IsVideo)
        {
            // Rounding up makes 4.2 seconds read as 5, and 0 appears only when no time is left.
            // The table runs from 0 to the video's length, so SecondsLeft has to stay within that
            // range.
            _countdown.Value = ad.Completed ? _world.Words["ad.test.reward-earned"] : _rewardCountdown[(int)MathF.Ceiling(ad.SecondsLeft)];
        }
        else if (!ad.Closable)
        {
            _countdown.Value = _closeCountdown[Math.Clamp((int)MathF.Ceiling(ad.CloseDelay - ad.Elapsed), 0, _closeCountdown.Length - 1)];
        }

        // The close button gives way to the question, so that only the two answers can settle it.
        _close!.SetActive(ad.Closable && !ad.Asking);
        _ask!.SetActive(ad.Asking);
    }

    private void EnsureFullScreen()
    {
        if (_fullScreen is not null)
        {
            return;
        }

        _fullScreen = _world.CreateObject(TestAdParts.FullScreen, Root());
        // Larger than the card and without a button, the cover catches presses beside the card and
        // does nothing with them.
        SceneObject cover = NewImage(_fullScreen, "TestAdCover", "white", Vector2.Zero, new Vector2(2400f, 1400f), new Color(0.17f, 0.11f, 0.08f, 0.88f));
        cover.GetComponent<Image>()!.RaycastTarget = true;
        SceneObject card = NewImage(_fullScreen, "TestAdCard", "ad-card", Vector2.Zero, new Vector2(1000f, 660f), Color.White);
        card.GetComponent<Image>()!.RaycastTarget = true;
        // A press anywhere on the card counts as a tap on the ad, unless the close button or the
        // question above it takes the press.
        card.AddComponent<Button>().OnClick.AddListener(() => _shown?.PressAd());
        _title = NewText(card, "TestAdTitle", string.Empty, new Vector2(0f, 262f), 40f, Color.White, new Vector2(900f, 60f));
        _title.OutlineColor = Ink;
        _title.OutlineWidth = 3f;
        NewImage(card, "TestAdArt", "ad-product", new Vector2(-230f, 10f), new Vector2(360f, 300f), Color.White);
        NewText(card, "TestAdPitch", _world.Words["ad.test.pitch"],
            new Vector2(190f, 40f), 28f, Ink, new Vector2(520f, 200f));
        _unit = NewText(card, "TestAdUnit", string.Empty, new Vector2(190f, -90f), 22f, Ink, new Vector2(520f, 40f));
        _countdown = NewText(card, TestAdParts.Countdown, string.Empty, new Vector2(0f, -230f), 36f, Ink, new Vector2(900f, 60f));

        _close = NewImage(card, TestAdParts.Close, "btn-close", new Vector2(440f, 270f), new Vector2(96f, 96f), Color.White);
        _close.GetComponent<Image>()!.RaycastTarget = true;
        _close.AddComponent<Button>().OnClick.AddListener(() => _shown?.PressClose());

        // The game's own rounded panel, at its drawn size, so the question looks like every other pop-up.
        _ask = NewImage(card, TestAdParts.Ask, "panel-medium", Vector2.Zero, new Vector2(760f, 440f), Color.White);
        _ask.GetComponent<Image>()!.RaycastTarget = true;
        Text title = NewText(_ask, "QuestionTitle", _world.Words["ad.test.ask-title"], new Vector2(0f, 160f), 48f, Color.White, new Vector2(680f, 70f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 3f;
        NewText(_ask, "Question", _world.Words["ad.test.ask-text"], new Vector2(0f, 40f), 38f, Ink, new Vector2(680f, 80f));
        AskButton(_ask, TestAdParts.KeepWatching, "btn-pill-green", _world.Words["ad.test.keep-watching"], new Vector2(-180f, -110f), leave: false);
        AskButton(_ask, TestAdParts.Leave, "btn-pill-pink", _world.Words["ad.test.close-video"], new Vector2(180f, -110f), leave: true);
        _ask.SetActive(false);
    }

    private void AskButton(SceneObject parent, string name, string sprite, string caption, Vector2 at, bool leave)
    {
        SceneObject button = NewImage(parent, name, sprite, at, new Vector2(320f, 110f), Color.White);
        button.GetComponent<Image>()!.RaycastTarget = true;
        // Both answers share one handler shape; the flag tells the ad whether the player leaves or
        // goes on watching.
        button.AddComponent<Button>().OnClick.AddListener(() => _shown?.Answer(leave));
        Text text = NewText(button, "Caption", caption, new Vector2(0f, 4f), 34f, Color.White, new Vector2(300f, 100f));
        text.OutlineColor = Ink;
        text.OutlineWidth = 3f;
    }

    private SceneObject Root()
    {
        // The root is reused while it is alive and otherwise built afresh with its canvas and art.
        if (_root.IsAlive())
        {
            return _root!;
        }

        _root = _world.CreateObject(TestAdParts.Root);
        // Without this the next scene load would take the ads away with the old scene.
        _root.KeepAcrossLoads();
        Canvas canvas = _root.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayer.Ads;
        canvas.SortOrder = AdSortOrder;
        // Holding the sprites on the root, even those no ad has shown yet, lets a scene load find
        // and prepare them.
        TestAdArt art = _root.AddComponent<TestAdArt>();
        art.Sprites = new Sprite?[TestAdArt.Names.Length];
        for (int i = 0; i < art.Sprites.Length; i++)
        {
            art.Sprites[i] = _world.Assets.SpriteOrNone(TestAdArt.Names[i]);
        }

        return _root;
    }

    // A canvas of their own: the banners dim with a fade or a prompt like the game; the full-screen card does not.
    private SceneObject Banners()
    {
        // Both are checked because the banners hang under the root; if either is gone, a new
        // canvas is made under a living root.
        if (_banners.IsAlive() && _root.IsAlive())
        {
            return _banners!;
        }

        _banners = _world.CreateObject(TestAdParts.Banners, Root());
        Canvas canvas = _banners.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayer.Ads;
        canvas.SortOrder = AdSortOrder - 1; // under the full-screen card, which takes every press
        canvas.UnderCovers = true;
        return _banners;
    }

    private static Vector3 Where(AdSize size, AdPosition position)
    {
        // Positions are centres measured from the middle of the canvas, so half the banner's size
        // comes off to make its edge meet the canvas edge. A banner 50 high at the bottom has its
        // centre 25 units above that edge.
        float halfW = Canvas.ReferenceWidth / 2f - size.Width / 2f;
        float halfH = Canvas.ReferenceHeight / 2f - size.Height / 2f;
        return position switch
        {
            AdPosition.Top => new Vector3(0f, halfH, 0f),
            AdPosition.Bottom => new Vector3(0f, -halfH, 0f),
            AdPosition.TopLeft => new Vector3(-halfW, halfH, 0f),
            AdPosition.TopRight => new Vector3(halfW, halfH, 0f),
            AdPosition.BottomLeft => new Vector3(-halfW, -halfH, 0f),
            _ => new Vector3(halfW, -halfH, 0f),
        };
    }

    private SceneObject NewImage(SceneObject parent, string name, string sprite, Vector3 at, Vector2 size, Color color)
    {
        SceneObject o = _world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        Image image = o.AddComponent<Image>();
        image.Sprite = _world.Assets.SpriteOrNone(sprite);
        image.Size = size;
        image.Color = color;
        // Pictures let presses through unless the caller says otherwise, so decoration does not
        // block the button beneath it.
        image.RaycastTarget = false;
        return o;
    }

    private SceneObject NewImage(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size, Color color) =>
        NewImage(parent, name, sprite, new Vector3(at, 0f), size, color);

    private Text NewText(SceneObject parent, string name, string value, Vector2 at, float fontSize, Color color, Vector2? box = null)
    {
        SceneObject o = _world.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        Text text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        // Without a given box the text gets 300 units of width and 1.4 times its font size in
        // height, enough for a single line: size 20 gives 28.
        text.Size = box ?? new Vector2(300f, fontSize * 1.4f);
        return text;
    }

    /// <summary>The word-table key that names a kind of ad on its card ("Rewarded video": ad.test.kind.rewarded-video).</summary>
    public static string KindKey(string title) => "ad.test.kind." + title.ToLowerInvariant().Replace(' ', '-');

    private static string[] BuildCountdown(string format)
    {
        // One entry more than the video's whole seconds, since both 0 and the full length are
        // shown: a 5 second video would need six lines.
        var table = new string[(int)TestFullScreenAd.VideoSeconds + 1];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        }

        return table;
    }
}
