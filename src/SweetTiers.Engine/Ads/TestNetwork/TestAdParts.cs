namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>The names of the test ads' parts on screen, and the words of the video's countdown, for whoever looks at them.</summary>
public static class TestAdParts
{
    public const string Root = "TestAds";
    public const string Banners = "TestAdBanners";
    public const string Banner = "TestAdBanner";
    public const string FullScreen = "TestAdFullScreen";
    public const string Countdown = "TestAdCountdown";
    public const string Close = "TestAdClose";
    public const string Ask = "TestAdAsk";
    public const string KeepWatching = "TestAdKeepWatching";
    public const string Leave = "TestAdLeave";

    /// <summary>The countdown while the reward is still to come ("Reward in 5 s").</summary>
    public const string RewardCountdown = "Reward in {0} s";

    /// <summary>What every countdown of a reward still to come starts with.</summary>
    public static readonly string RewardCountdownStart = RewardCountdown[..RewardCountdown.IndexOf('{')];
}
