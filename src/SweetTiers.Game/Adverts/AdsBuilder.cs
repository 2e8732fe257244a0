/*
 * Builds the two ad managers of a run and the interface that belongs to the first one. Build puts
 * each manager on its own object, then hangs the native ad panel and the developer panel under the
 * primary manager's object. NativePanel creates the widgets first and then stores them in the
 * manager's fields, which is how the manager reaches them. DeveloperPanel wires a grid of buttons
 * to two helper components on the same host. Both panels start out of sight: one by a disabled
 * canvas, the other by an inactive root.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The ad managers placed in the first scene, kept for the run: the primary manager with the native ad panel
/// and the developer panel (F9), and the fallback manager.
/// </summary>
public static class AdsBuilder
{

    /// <summary>
    /// The field is read-only, but the array's elements can still be changed by whoever holds it.
    /// </summary>
    public static readonly string[] InterstitialIds =
        ["sweet-test/interstitial-a", "sweet-test/interstitial-b", "sweet-test/interstitial-c"];

    public static void Build(World world)
    {
        SceneObject host = world.CreateObject("MobAdsNetwork");
        MobAdsNetwork ads = host.AddComponent<MobAdsNetwork>();
        ads.InterstitialIds = InterstitialIds;
        ads.PackageName = world.Device.ApplicationIdentifier;
        NativePanel(host, ads);
        DeveloperPanel(host, ads);

        SceneObject fallbackHost = world.CreateObject("FallbackAdsManager");
        FallbackAdsManager fallback = fallbackHost.AddComponent<FallbackAdsManager>();
        // The fallback manager's Start hands this id to the SDK through InitializeAds, so it must
        // be set before Start runs.
        fallback._androidGameId = FallbackAdsManager.TestGameId;
        fallback._iOSGameId = FallbackAdsManager.TestGameId;
    }

    /// <summary>The game's own panel for the native ad, on a canvas that is off until asked for.</summary>
    private static void NativePanel(SceneObject host, MobAdsNetwork ads)
    {
        SceneObject canvasObject = UiKit.Group(host, "NativeAdCanvas", Vector2.Zero);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayer.Ads;
        canvas.SortOrder = 1;
        canvas.UnderCovers = true; // dims with a fade or a prompt, like the banners
        // Only the canvas component is switched off; the objects under it stay active.
        canvas.Enabled = false;

        // Everything below is placed relative to this panel's centre, so moving the panel moves
        // the whole ad. With centred pivots the icon spans x -255 to -115 and the headline -95 to
        // 245, which leaves 20 units between them.
        Image panel = UiKit.Image(canvasObject, AdsStage.NativeAdPanel, "panel-medium", new Vector2(-470f, 20f), new Vector2(600f, 347f));
        UiKit.Label(panel.Owner, "NativeTitle", panel.Owner.World.Words["ad.sponsored"], new Vector2(0f, 128f), 34f, Color.White, Palette.Outline);
        SceneObject icon = UiKit.Group(panel.Owner, "AdIcon", new Vector2(-185f, -10f));
        RawImage iconImage = icon.AddComponent<RawImage>();
        iconImage.Size = new Vector2(140f, 140f);
        SceneObject choices = UiKit.Group(panel.Owner, "AdChoices", new Vector2(255f, 128f));
        RawImage choicesImage = choices.AddComponent<RawImage>();
        choicesImage.Size = new Vector2(40f, 40f);
        Text headline = UiKit.Label(panel.Owner, "AdHeadline", string.Empty, new Vector2(75f, 25f), 30f, Palette.Ink, box: new Vector2(340f, 90f));
        Text advertiser = UiKit.Label(panel.Owner, "AdAdvertiser", string.Empty, new Vector2(75f, -40f), 24f, Palette.Chocolate, box: new Vector2(340f, 36f));
        Image cta = UiKit.Image(panel.Owner, "AdCallToActionButton", "btn-pill-green", new Vector2(75f, -100f), new Vector2(220f, 75f));
        Text callToAction = UiKit.Label(cta.Owner, "AdCallToAction", string.Empty, new Vector2(0f, 3f), 30f, Color.White, Palette.Outline, new Vector2(200f, 60f));
        // Only the developer panel shows it, and it covers half the play area: anyone can put it away again.
        UiKit.Button(panel.Owner, AdsStage.NativeAdClose, "btn-close", new Vector2(-290f, 165f)).OnClick.AddListener(ads.HideNativeAd);

        // The manager gets the canvas to switch and the widgets to fill; a widget rebuilt or
        // replaced here must be assigned again.
        ads.nativeAdCanvas = canvas;
        ads.adNativePanel = panel.Owner;
        ads.adIcon = iconImage;
        ads.adChoices = choicesImage;
        ads.adHeadline = headline;
        ads.adAdvertiser = advertiser;
        ads.adCallToAction = callToAction;
    }

    /// <summary>Every ad call at hand, for trying them out; hidden until F9, so it never gets in a player's way.</summary>
    private static void DeveloperPanel(SceneObject host, MobAdsNetwork ads)
    {
        SceneObject root = UiKit.Group(host, AdsStage.DeveloperPanel, Vector2.Zero);
        root.AddComponent<Canvas>().SortingLayer = SortingLayer.Ads;
        Image card = UiKit.Image(root, "DeveloperCard", "panel-large", new Vector2(400f, -10f), new Vector2(800f, 551f));
        // The card takes presses itself, so one that lands between two buttons stops here instead
        // of reaching what lies behind.
        card.RaycastTarget = true;
        UiKit.Label(card.Owner, "DeveloperTitle", "Developer panel · F9", new Vector2(0f, 215f), 40f, Color.White, Palette.Outline);

        // Sits on the host and not on the root it toggles: with the root inactive, its Update must
        // still run to notice F9.
        DeveloperPanel panel = host.AddComponent<DeveloperPanel>();
        UiKit.Button(card.Owner, AdsStage.DeveloperClose, "btn-close", new Vector2(370f, 245f)).OnClick.AddListener(panel.Close);

        // These calls look up the live primary manager at each press and do nothing when there is
        // none.
        AdsCallingScript calls = host.AddComponent<AdsCallingScript>();
        OpenAppDemoScript demo = host.AddComponent<OpenAppDemoScript>();
        (string Name, string Caption, Action Run)[] buttons =
        [
            ("DevShowBanner", "Show banner", calls.ShowBanner),
            ("DevHideBanner", "Hide banner", calls.HideBanner),
            ("DevShowCustomBanner", "Show big banner", calls.ShowCustomBanner),
            ("DevHideCustomBanner", "Hide big banner", calls.HideCustomBanner),
            ("DevInterstitial", "Interstitial", calls.ShowInterstitialAd),
            ("DevRewarded", "Rewarded video", calls.ShowRewardedAd),
            ("DevRewardedInterstitial", "Rewarded inter.", calls.ShowRewawrdedInterstitialAd),
            ("DevAppOpen", "App open", calls.ShowAppOpenAd),
            ("DevAppOpenDemo", "App open (own)", demo.ShowOpenAppAd),
            ("DevShowNative", "Show native", calls.ShowNativeAd),
            ("DevHideNative", "Hide native", calls.HideNativeAd),
            ("DevMainMenu", "Menu, no loading", () => calls.ChangeScene(MenuStage.Scene)),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Three columns, filled row by row; i / 3 is integer division. Index 4 gives column 1,
            // row 1, so (0, 25), and index 11 gives (245, -165). Buttons of 230 by 80 leave gaps
            // of 15 both ways. A thirteenth button would be centred at y -260 and reach -300, past
            // the card's lower edge at -275.5.
            var at = new Vector2(-245f + i % 3 * 245f, 120f - i / 3 * 95f);
            Button button = UiKit.Button(card.Owner, buttons[i].Name, "btn-pill-pink", at, buttons[i].Caption, 26f, new Vector2(230f, 80f));
            button.OnClick.AddListener(buttons[i].Run);
        }

        root.SetActive(false);
        // Until this is set, Close and the F9 check do nothing, as both test for null. The root is
        // already inactive, so the first F9 shows it.
        panel.Panel = root;
    }
}
