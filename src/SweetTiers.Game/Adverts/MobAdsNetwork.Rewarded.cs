/*
 * Handles two rewarded formats with different life cycles. The rewarded video is created, given
 * its handlers and then loaded; its outcome reaches the caller through successAction and
 * failAction, which ShowRewardedAd stores before showing. The rewarded interstitial is loaded by
 * the SDK and handed over in adLoadCallback, so its field stays null until it is ready. When
 * either ad closes, its handlers are removed first and a new one is requested.
 */
using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>The rewarded video that unlocks items, and the rewarded interstitial whose reward is only logged.</summary>
public sealed partial class MobAdsNetwork
{
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = Sdk.CreateRewarded(RewardedVideoId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += OnSuccess;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        // Stored before Show because the event handlers read them from these fields. One pair is
        // held at a time, so a later call replaces the earlier one; either may be null.
        successAction = Success;
        failAction = Fail;
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }

        // Taken before the request below, which fills rewardedAd; otherwise an ad requested just
        // now would be logged as not ready.
        bool held = rewardedAd is not null;
        if (Reachable && initialized && rewardedAdUsed)
        {
            CreateAndLoadRewardedAd();
        }

        if (held)
        {
            World.Log("Rewarded ad is not ready yet");
        }

        // The fallback reports to the prompt's own methods, not to Success and Fail, so it is
        // asked only while a prompt is alive.
        if (MyRewardedVideo.Instance.IsAlive() && FallbackAdsManager.Live is { } fallback)
        {
            MyRewardedVideo prompt = MyRewardedVideo.Instance!;
            fallback.ShowRewardedAd(prompt.RewardSuccessfull, prompt.RewardFailed);
        }
    }

    public void ShowRewardedVideo()
    {
        // Leaves the stored callbacks alone, so the outcome goes to the pair from the last
        // ShowRewardedAd call. Without a loaded ad nothing happens.
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
    }

    public void HandleRewardedAdLoaded() => World.Log("RewardedAdLoaded event received");

    public void HandleRewardedAdOpening() => World.Log("RewardedAdOpening event received");

    /// <summary>
    /// The reward's content is not used; earning it is enough to run the callback.
    /// </summary>
    public void OnSuccess(Reward reward) => successAction?.Invoke();

    public void HandleRewardedAdFailedToShow(AdError error)
    {
        failAction?.Invoke();
        World.Log("RewardedAdFailedToShow event received with message: " + error.GetMessage());
    }

    public void HandleRewardedAdClosed()
    {
        // Works on whatever rewardedAd holds, so it must run before the next line replaces the ad;
        // the other way round it would strip the handlers from the new one.
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        World.Log("RewardedAdClosed event received");
    }

    public void RemoveRewardedEvents()
    {
        if (rewardedAd is null)
        {
            return;
        }

        rewardedAd.OnAdLoaded -= HandleRewardedAdLoaded;
        rewardedAd.OnAdOpening -= HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward -= OnSuccess;
        rewardedAd.OnAdClosed -= HandleRewardedAdClosed;
    }

    public void CreateAndLoadRewardedInterstitialAd()
    {
        // From here until adLoadCallback delivers, the field is null and
        // ShowRewardedInterstitialAd reports that no ad is ready.
        if (rewardedInterstitialAd is not null)
        {
            rewardedInterstitialAd.Destroy();
            rewardedInterstitialAd = null;
        }

        Sdk.LoadRewardedInterstitial(RewardedInterstitialId, CreateAdRequest(), adLoadCallback);
    }

    public void adLoadCallback(IRewardedInterstitialAd? ad, AdError? error)
    {
        // Either sign of failure leaves the field null, so the next ShowRewardedInterstitialAd
        // call requests again.
        if (error is not null || ad is null)
        {
            World.Log("Rewarded Interstitial Ad Not Loaded");
            return;
        }

        rewardedInterstitialAd = ad;
        ad.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += HandleAdDidPresent;
        ad.OnAdDidDismissFullScreenContent += HandleAdDidDismiss;
        ad.OnPaidEvent += HandlePaidEvent;
    }

    public void ShowRewardedInterstitialAd()
    {
        // A null check is enough, without IsLoaded, because adLoadCallback stores an ad only once
        // it has loaded.
        if (rewardedInterstitialAd is not null)
        {
            rewardedInterstitialAd.Show(UserEarnedRewardCallback);
            return;
        }

        World.Log("Rewarded Interstitial ad is not ready yet");
        CreateAndLoadRewardedInterstitialAd();
    }

    public void UserEarnedRewardCallback(Reward reward) => World.Log("Reward Interstitial");

    public void HandleAdFailedToPresent(AdError error)
    {
        RemoveRewardedInterstitialEvents();
        World.Log("Rewarded interstitial ad has failed to present.");
    }

    public void HandleAdDidPresent() => World.Log("Rewarded interstitial ad has presented.");

    public void HandleAdDidDismiss()
    {
        // Handlers come off first, since the reload destroys the ad and clears the field that this
        // method reads.
        RemoveRewardedInterstitialEvents();
        CreateAndLoadRewardedInterstitialAd();
        World.Log("Rewarded interstitial ad has dismissed presentation.");
    }

    public void HandlePaidEvent(AdValue value) => World.Log("Rewarded interstitial ad has received a paid event.");

    /// <summary>
    /// Mirrors the four subscriptions in adLoadCallback; a handler added there needs its removal
    /// here.
    /// </summary>
    public void RemoveRewardedInterstitialEvents()
    {
        if (rewardedInterstitialAd is null)
        {
            return;
        }

        rewardedInterstitialAd.OnAdFailedToPresentFullScreenContent -= HandleAdFailedToPresent;
        rewardedInterstitialAd.OnAdDidPresentFullScreenContent -= HandleAdDidPresent;
        rewardedInterstitialAd.OnAdDidDismissFullScreenContent -= HandleAdDidDismiss;
        rewardedInterstitialAd.OnPaidEvent -= HandlePaidEvent;
    }
}
