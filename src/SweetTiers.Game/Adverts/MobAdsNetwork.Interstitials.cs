/*
 * Holds one interstitial at a time and chooses the identifier of the next request from
 * interstitialCounter. A failed load moves the counter on, a successful one brings it back to the
 * first identifier, and closing the ad requests another. ShowInterstitial shows the held ad if it
 * is loaded; otherwise it requests one and turns to the fallback manager.
 */
using SweetTiers.Engine.Ads;

namespace SweetTiers.Game.Adverts;

/// <summary>One interstitial kept requested, its identifier rotating through the first three of the list.</summary>
public sealed partial class MobAdsNetwork
{
    public void LoadInterstitial(int id)
    {
        // An id past the end falls back to the counter: with two identifiers, id 5 leads to
        // LoadInterstitial(), which picks a valid index. The id must not be negative.
        if (id >= InterstitialIds.Length)
        {
            LoadInterstitial();
            return;
        }

        interstitial?.Destroy();
        interstitial = Sdk.CreateInterstitial(InterstitialIds[id]);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void LoadInterstitial()
    {
        // An empty list has nothing to request (and would otherwise call itself for ever).
        if (InterstitialIds.Length == 0)
        {
            return;
        }

        // The two overloads call each other, and this check ends the exchange by passing an index
        // inside the list. With two identifiers and the counter at 2, it resets to 0 and loads the
        // first.
        if (interstitialCounter < InterstitialIds.Length)
        {
            LoadInterstitial(interstitialCounter);
        }
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }

        if (Reachable && initialized)
        {
            LoadInterstitial();
        }

        if (FallbackAdsManager.Live is { } fallback)
        {
            fallback.ShowInterstitial();
        }
    }

    public void HandleInterstitialLoaded()
    {
        World.Log("HandleInterstitialLoaded event received");
        // A later identifier has delivered, so the next request starts from the first again.
        if (interstitialCounter is 1 or 2)
        {
            interstitialCounter = 0;
        }
    }

    public void HandleInterstitialFailedToLoad(AdError error)
    {
        World.Log("HandleInterstitialFailedToLoad event received with message: " + error);
        RemoveInterstitialEvents();
        // Picks the identifier for the next request without sending it: failures in a row give 0,
        // 1, 2 and then 0.
        interstitialCounter = interstitialCounter switch
        {
            0 => 1,
            1 => 2,
            _ => 0,
        };
    }

    public void HandleInterstitialOpened() => World.Log("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed()
    {
        World.Log("HandleInterstitialClosed event received");
        // Must come before the reload, which replaces the interstitial whose handlers are removed
        // here.
        RemoveInterstitialEvents();
        LoadInterstitial();
    }

    private void RemoveInterstitialEvents()
    {
        if (interstitial is null)
        {
            return;
        }

        interstitial.OnAdLoaded -= HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening -= HandleInterstitialOpened;
        interstitial.OnAdClosed -= HandleInterstitialClosed;
    }
}
