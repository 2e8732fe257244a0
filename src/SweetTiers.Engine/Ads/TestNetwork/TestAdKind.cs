/*
 * Lists ad kinds; TestAdNetwork.Decide treats FallbackBanner and everything after it as
 * second-network.
 */
namespace SweetTiers.Engine.Ads.TestNetwork;

public enum TestAdKind
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Native,
    FallbackBanner,
    FallbackInterstitial,
    FallbackRewarded,
}
