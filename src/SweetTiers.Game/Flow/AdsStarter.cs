using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// Starts the ad manager as the menu does when it opens, in a scene opened without the menu (from the command
/// line), so its ad breaks and unlock videos work there too. The menu opened later starts nothing twice.
/// </summary>
public sealed class AdsStarter : Component
{
    // The top banner is the menu's and the loading screen's, shown by their own Awake, which runs after this one;
    // a step reached through the menu's Play finds it hidden, so one opened here does too.
    protected override void Awake()
    {
        if (MobAdsNetwork.instance.IsAlive())
        {
            MobAdsNetwork.instance!.HideBanner();
        }
    }

    protected override void Start()
    {
        if (MobAdsNetwork.instance.IsAlive())
        {
            MobAdsNetwork.instance!.InitializeAds();
        }
    }
}
