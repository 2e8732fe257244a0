using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Dressing;

/// <summary>Locks 0 and 1 come back on every category switch, even after a rewarded video took them off.</summary>
internal static class RewardLocks
{
    public static void ShowAgain()
    {
        MyRewardedVideo? prompt = MyRewardedVideo.Instance;
        if (!prompt.IsAlive() || prompt!.rewardedvideobutns.Count < 2)
        {
            return;
        }

        prompt.rewardedvideobutns[0]?.SetActive(true);
        prompt.rewardedvideobutns[1]?.SetActive(true);
    }
}
