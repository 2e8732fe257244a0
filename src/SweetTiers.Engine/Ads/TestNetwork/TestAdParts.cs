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

    /// <summary>The word-table key of the countdown while the reward is still to come ("Reward in 5 s").</summary>
    public const string RewardCountdown = "ad.test.reward-in";

    /// <summary>Whether <paramref name="shown"/> is a countdown of a reward still to come, in the words of <paramref name="words"/>.</summary>
    public static bool IsRewardCountdown(Texts.Words words, string? shown)
    {
        string format = words[RewardCountdown];
        int hole = format.IndexOf("{0}", StringComparison.Ordinal);
        if (shown is null || hole < 0)
        {
            return false;
        }

        string before = format[..hole];
        string after = format[(hole + 3)..];
        return shown.Length > before.Length + after.Length && shown.StartsWith(before, StringComparison.Ordinal)
            && shown.EndsWith(after, StringComparison.Ordinal);
    }
}
