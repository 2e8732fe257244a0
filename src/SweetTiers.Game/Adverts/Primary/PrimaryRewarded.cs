using SweetTiers.Engine.Ads;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// The primary network's rewarded video, the one that unlocks items. The video and the caller's success and failure
/// answers are the manager's fields, since the unlock prompt takes its own answers back from them.
/// </summary>
public sealed class PrimaryRewarded
{
    private readonly MobAdsNetwork _ads;

    public PrimaryRewarded(MobAdsNetwork ads)
    {
        _ads = ads;
    }

    public void CreateAndLoad()
    {
        IRewardedAd ad = _ads.Sdk.CreateRewarded(_ads.RewardedVideoId);
        _ads.rewardedAd = ad;
        ad.OnAdLoaded += OnLoaded;
        ad.OnAdOpening += OnOpening;
        ad.OnAdFailedToShow += OnFailedToShow;
        ad.OnUserEarnedReward += OnEarned;
        ad.OnAdClosed += OnClosed;
        ad.LoadAd(_ads.CreateAdRequest());
    }

    public void Show(Action? success, Action? fail)
    {
        _ads.successAction = success;
        _ads.failAction = fail;
        IRewardedAd? ad = _ads.rewardedAd;
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
            return;
        }

        bool held = ad is not null;
        if (_ads.Reachable && _ads.initialized && _ads.rewardedAdUsed)
        {
            CreateAndLoad();
        }

        if (held)
        {
            _ads.World.Log("Rewarded ad is not ready yet");
        }

        // The fallback answers the live prompt directly, whatever answers this call was given.
        if (MyRewardedVideo.Instance.IsAlive() && FallbackAdsManager.Live is { } fallback)
        {
            MyRewardedVideo prompt = MyRewardedVideo.Instance!;
            fallback.ShowRewardedAd(prompt.RewardSuccessfull, prompt.RewardFailed);
        }
    }

    /// <summary>Shows the video only when one is ready, asking no one else.</summary>
    public void ShowIfReady()
    {
        IRewardedAd? ad = _ads.rewardedAd;
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
        }
    }

    public void OnLoaded() => _ads.World.Log("RewardedAdLoaded event received");

    public void OnOpening() => _ads.World.Log("RewardedAdOpening event received");

    public void OnEarned(Reward reward) => _ads.successAction?.Invoke();

    public void OnFailedToShow(AdError error)
    {
        _ads.failAction?.Invoke();
        _ads.World.Log("RewardedAdFailedToShow event received with message: " + error.GetMessage());
    }

    public void OnClosed()
    {
        RemoveEvents();
        CreateAndLoad();
        _ads.World.Log("RewardedAdClosed event received");
    }

    public void RemoveEvents()
    {
        IRewardedAd? ad = _ads.rewardedAd;
        if (ad is null)
        {
            return;
        }

        ad.OnAdLoaded -= OnLoaded;
        ad.OnAdOpening -= OnOpening;
        ad.OnAdFailedToShow -= OnFailedToShow;
        ad.OnUserEarnedReward -= OnEarned;
        ad.OnAdClosed -= OnClosed;
    }
}
