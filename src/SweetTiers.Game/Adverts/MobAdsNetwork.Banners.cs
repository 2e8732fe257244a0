/*
 * Drives two independent banners in the same way, each with its own identifier, view and status
 * field. The show and hide methods first record what the caller wants and then act on the view if
 * the SDK is initialized. Loading finishes later, so the load handlers read the recorded status
 * again and apply it to the view that has just arrived.
 */
using SweetTiers.Engine.Ads;

namespace SweetTiers.Game.Adverts;

/// <summary>The standard banner at the top and the custom medium rectangle at the bottom-left.</summary>
public sealed partial class MobAdsNetwork
{
    public void RequestBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }

        bannerView = Sdk.CreateBanner(BannerID, AdSize.Banner, AdPosition.Top);
        // Handlers are attached before LoadAd, so an event raised during the load finds them in
        // place.
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void ShowBanner()
    {
        // Recorded before the initialization check, so a call that comes too early is remembered
        // and honoured by HandleOnAdLoaded.
        statusOfBanner = BannerStatus.Show;
        if (!initialized)
        {
            return;
        }

        if (bannerView is not null)
        {
            bannerView.Show();
        }
        else
        {
            // With no view yet, this only starts the load; HandleOnAdLoaded then calls ShowBanner
            // again, which finds the view set and shows it.
            RequestBanner();
        }
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        if (initialized && bannerView is not null)
        {
            bannerView.Hide();
        }
    }

    public void HandleOnAdLoaded()
    {
        World.Log("HandleAdLoaded event received");
        // Applies the latest wish: if HideBanner was called while the load was running, the status
        // is Hide and the new banner is hidden on arrival.
        if (statusOfBanner == BannerStatus.Hide)
        {
            HideBanner();
        }
        else
        {
            ShowBanner();
        }
    }

    public void HandleOnAdFailedToLoad(AdError error) =>
        World.Log("HandleFailedToReceiveAd event received with message: " + error);

    public void HandleOnAdOpened() => World.Log("HandleAdOpened event received");

    public void HandleOnAdClosed() => World.Log("HandleAdClosed event received");

    public void RequestCustomBanner()
    {
        // The previous view is destroyed before the field is overwritten, since afterwards nothing
        // here could reach it.
        if (customBannerView is not null)
        {
            customBannerView.Destroy();
            customBannerView = null;
        }

        customBannerView = Sdk.CreateBanner(CustomBannerID, AdSize.MediumRectangle, AdPosition.BottomLeft);
        customBannerView.OnAdLoaded += HandleOnCustomAdLoaded;
        customBannerView.OnAdFailedToLoad += HandleOnCustomAdFailedToLoad;
        customBannerView.OnAdOpening += HandleOnCustomAdOpened;
        customBannerView.OnAdClosed += HandleOnCustomAdClosed;
        customBannerView.LoadAd(CreateAdRequest());
    }

    public void ShowCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Show;
        if (!initialized)
        {
            return;
        }

        if (customBannerView is not null)
        {
            customBannerView.Show();
        }
        else
        {
            RequestCustomBanner();
        }
    }

    public void HideCustomBanner()
    {
        // Kept even when there is no view to hide, so a rectangle that loads later stays hidden.
        statusOfCustomBanner = BannerStatus.Hide;
        if (initialized && customBannerView is not null)
        {
            customBannerView.Hide();
        }
    }

    public void HandleOnCustomAdLoaded()
    {
        World.Log("HandleAdLoaded event received");
        if (statusOfCustomBanner == BannerStatus.Hide)
        {
            HideCustomBanner();
        }
        else
        {
            ShowCustomBanner();
        }
    }

    public void HandleOnCustomAdFailedToLoad(AdError error) =>
        World.Log("HandleFailedToReceiveAd event received with message: " + error);

    public void HandleOnCustomAdOpened() => World.Log("HandleAdOpened event received");

    public void HandleOnCustomAdClosed() => World.Log("HandleAdClosed event received");
}
