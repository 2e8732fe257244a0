using System.Globalization;
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// A second, independent keeper of an app-open ad: a plain object made on first use, one per world. It is loaded
/// when a scene holding <see cref="OpenAppDemoScript"/> starts, and shown on demand while fresh.
/// </summary>
public sealed class AppOpenAdManager
{
    public const string AD_UNIT_ID = MobAdsNetwork.TestAppOpenId;

    public IAppOpenAd? ad;
    public bool isShowingAd;
    public DateTime loadTime;

    private AppOpenAdManager()
    {
    }

    public static AppOpenAdManager Instance => World.State.Get<PerWorld>().instance ??= new AppOpenAdManager();

    public bool IsAdAvailable => ad is not null && (Now - loadTime).TotalHours < 4.0;

    private static World World => World.Current;

    private static DateTime Now => World.Time.UtcNow();

    public void LoadAd()
    {
        World.Ads.Primary.LoadAppOpen(AD_UNIT_ID, ScreenOrientation.Portrait, new AdRequest(), (loaded, error) =>
        {
            if (error is not null || loaded is null)
            {
                World.Log(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage()));
                return;
            }

            ad = loaded;
            loadTime = Now;
        });
    }

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd)
        {
            return;
        }

        IAppOpenAd shown = ad!;
        shown.OnAdDidDismissFullScreenContent += HandleAdDidDismissFullScreenContent;
        shown.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresentFullScreenContent;
        shown.OnAdDidPresentFullScreenContent += HandleAdDidPresentFullScreenContent;
        shown.OnAdDidRecordImpression += HandleAdDidRecordImpression;
        shown.OnPaidEvent += HandlePaidEvent;
        shown.Show();
    }

    public void HandleAdDidDismissFullScreenContent()
    {
        World.Log("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadAd();
    }

    public void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        World.Log(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.GetMessage()));
        ad = null;
        LoadAd();
    }

    public void HandleAdDidPresentFullScreenContent()
    {
        World.Log("Displayed app open ad");
        isShowingAd = true;
    }

    public void HandleAdDidRecordImpression() => World.Log("Recorded ad impression");

    public void HandlePaidEvent(AdValue value) =>
        World.Log(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));

    // Kept per world, so every run makes its own.
    private sealed class PerWorld
    {
        public AppOpenAdManager? instance;
    }
}
