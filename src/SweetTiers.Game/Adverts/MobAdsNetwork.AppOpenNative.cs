/*
 * Runs the app-open ad and the native ad. LoadAppOpenAd asks the SDK for an ad, and its callback
 * stores the ad, attaches the handlers and stamps loadTime; ShowAppOpenAd shows it if it is still
 * fresh and none is on screen, and dismissal requests the next. RequestNativeAd works in two steps
 * instead: the load handler stores the ad and raises nativeAdLoaded, and PutNativeAdOnScreen later
 * copies its content into the widgets and registers them with the ad.
 */
using System.Globalization;
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>The app-open ad, fresh for four hours from its load, and the native ad put into the game's own panel.</summary>
public sealed partial class MobAdsNetwork
{
    /// <summary>
    /// The null test comes first because loadTime means nothing without an ad. The limit is strict:
    /// an ad loaded at 10:00 is available at 13:59 but not at 14:00.
    /// </summary>
    private bool IsAdAvailable => OpenAppAd is not null && (World.Time.UtcNow() - loadTime).TotalHours < 4.0;

    public void LoadAppOpenAd()
    {
        // The held ad goes before its replacement arrives, so ShowAppOpenAd does nothing while the
        // request is under way.
        if (OpenAppAd is not null)
        {
            OpenAppAd.Destroy();
            OpenAppAd = null;
        }

        Sdk.LoadAppOpen(AppOpenId, ScreenOrientation.Portrait, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                World.Log(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage()));
                return;
            }

            OpenAppAd = ad;
            ad.OnAdDidDismissFullScreenContent += HandleAdDidDismissFullScreenContent;
            ad.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresentFullScreenContent;
            ad.OnAdDidPresentFullScreenContent += HandleAdDidPresentFullScreenContent;
            ad.OnAdDidRecordImpression += HandleAdDidRecordImpression;
            // Stamped on arrival, not at the request, so a slow load does not use up the ad's four
            // hours.
            loadTime = World.Time.UtcNow();
        });
    }

    public void ShowAppOpenAd()
    {
        if (!IsAdAvailable || isShowingAd)
        {
            return;
        }

        OpenAppAd!.Show();
    }

    public void HandleAdDidPresentFullScreenContent()
    {
        World.Log("Displayed app open ad");
        // Raised by the presentation event rather than by ShowAppOpenAd, so a failed presentation
        // does not set it.
        isShowingAd = true;
    }

    public void HandleAdDidDismissFullScreenContent()
    {
        World.Log("Closed app open ad");
        isShowingAd = false;
        LoadAppOpenAd();
    }

    public void HandleAdFailedToPresentFullScreenContent(AdError error) =>
        World.Log(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.GetMessage()));

    public void HandleAdDidRecordImpression() => World.Log("Recorded ad impression");

    public void RequestNativeAd()
    {
        IAdLoader loader = Sdk.CreateNativeLoader(NativeId);
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd(CreateAdRequest());
    }

    public void HandleNativeAdLoaded(INativeAd ad)
    {
        World.Log("Native ad loaded.");
        nativeAd = ad;
        nativeAdLoaded = true;
    }

    public void HandleNativeAdFailedToLoad(AdError error)
    {
        World.Log("Native ad failed to load: " + error);
        // Asks again at once, but only while online and initialized; otherwise the chain ends here
        // until RequestNativeAd is called again.
        if (Reachable && initialized)
        {
            RequestNativeAd();
        }
    }

    public void ShowNativeAd()
    {
        if (nativeAdCanvas is not null)
        {
            nativeAdCanvas.Enabled = true;
        }
    }

    public void HideNativeAd()
    {
        if (nativeAdCanvas is not null)
        {
            nativeAdCanvas.Enabled = false;
        }
    }

    // The load handler only raises the flag; the panel is filled here, in the frame after the ad arrived.
    private void PutNativeAdOnScreen()
    {
        // Lowered first so that one arrival fills the panel once. The caller must have seen the
        // flag up: the load handler stores nativeAd before raising it, which is what makes the
        // non-null assertion below hold.
        nativeAdLoaded = false;
        INativeAd ad = nativeAd!;
        if (adIcon is not null)
        {
            adIcon.Texture = ad.GetIconTexture();
        }

        if (adChoices is not null)
        {
            adChoices.Texture = ad.GetAdChoicesLogoTexture();
        }

        if (adHeadline is not null)
        {
            adHeadline.Value = ad.GetHeadlineText();
        }

        if (adAdvertiser is not null)
        {
            adAdvertiser.Value = ad.GetAdvertiserText();
        }

        if (adCallToAction is not null)
        {
            adCallToAction.Value = ad.GetCallToActionText();
        }

        Register(adIcon, ad.RegisterIconImageGameObject);
        Register(adChoices, ad.RegisterAdChoicesLogoGameObject);
        Register(adHeadline, ad.RegisterHeadlineTextGameObject);
        Register(adCallToAction, ad.RegisterCallToActionGameObject);
        Register(adAdvertiser, ad.RegisterAdvertiserTextGameObject);
        adNativePanel?.SetActive(true);
    }

    /// <summary>
    /// Hands the widget's owning scene object to the ad. Widgets the scene leaves out are skipped,
    /// and the result of the registration is ignored.
    /// </summary>
    private static void Register(Component? widget, Func<SceneObject, bool> register)
    {
        if (widget is not null)
        {
            register(widget.Owner);
        }
    }
}
