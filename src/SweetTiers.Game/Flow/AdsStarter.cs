using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// Starts the ad manager as the menu does when it opens, in a scene opened without the menu (from the command
/// line), so its ad breaks and unlock videos work there too. The menu opened later starts nothing twice.
/// </summary>
public sealed class AdsStarter : Component
{
    protected override void Start()
    {
        if (MobAdsNetwork.instance.IsAlive())
        {
            MobAdsNetwork.instance!.InitializeAds();
        }
    }
}
