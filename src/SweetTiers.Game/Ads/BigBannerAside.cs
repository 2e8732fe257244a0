using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Ads;

/// <summary>
/// For a scene whose play area reaches the bottom-left corner (the maze): the big banner stands aside while the
/// scene is up and comes back when it goes, if it was showing when the scene started.
/// </summary>
public sealed class BigBannerAside : Component
{
    private bool _stoodAside;

    protected override void Start()
    {
        if (MobAdsNetwork.Live is { } ads && ads.statusOfCustomBanner == BannerStatus.Show)
        {
            ads.HideCustomBanner();
            _stoodAside = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_stoodAside && MobAdsNetwork.Live is { } ads && ads.statusOfCustomBanner == BannerStatus.Hide)
        {
            ads.ShowCustomBanner();
        }

        _stoodAside = false;
    }
}
