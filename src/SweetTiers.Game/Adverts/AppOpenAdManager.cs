using System.Globalization;
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// A second, independent keeper of an app-open ad: a plain object made on first use, one per world. It is loaded
/// when a scene holding <see cref="OpenAppDemoScript"/> starts, and shown on demand while fresh. Like the manager's own,
/// a failed load is asked again after a growing wait and an ad past its four hours is replaced.
/// </summary>
public sealed class AppOpenAdManager
{
    public const string AD_UNIT_ID = MobAdsNetwork.TestAppOpenId;

    public IAppOpenAd? ad;
    public bool isShowingAd;
    public DateTime loadTime;

    private AppOpenAdManager()
    {
        Retry = new RetryBackoff(() => World, "App open ad (own keeper)", LoadAd);
    }

    /// <summary>When a failed load is asked again.</summary>
    public RetryBackoff Retry { get; }

    public static AppOpenAdManager Instance => World.State.Get<PerWorld>().instance ??= new AppOpenAdManager();

    public bool IsAdAvailable => ad is not null && (Now - loadTime).TotalHours < PrimaryAppOpen.FreshHours;

    private static World World => World.Current;

    private static DateTime Now => World.Time.UtcNow();

    public void LoadAd()
    {
        Retry.Cancel();
        World.Ads.Primary.LoadAppOpen(AD_UNIT_ID, ScreenOrientation.Portrait, new AdRequest(), (loaded, error) =>
        {
            if (error is not null || loaded is null)
            {
                Retry.Failed(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage()));
                return;
            }

            Retry.Succeeded();
            ad = loaded;
            loadTime = Now;
        });
    }

    /// <summary>Called every frame by the scene component that loads it.</summary>
    public void Tick()
    {
        Retry.Tick();
        if (ad is not null && !isShowingAd && !IsAdAvailable && World.Device.Reachability != Reachability.NotReachable)
        {
            World.Log("App open ad (own keeper) is past its four hours: asking for a fresh one");
            ad = null;
            LoadAd();
        }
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
