using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// Keeps the big banner out of a scene's way. With <see cref="StandAside"/> (a scene whose play area reaches the
/// bottom-left corner: the maze, the cream) it stands aside while the scene is up. In any scene with pieces to drag
/// it also never comes up over the scene once it has been away (the developer panel, a late load): a piece put
/// down in its corner meanwhile would be covered and never taken again. Either way it comes back when the scene
/// goes, if it was showing or was asked for.
/// </summary>
public sealed class BigBannerAside : Component
{
    /// <summary>Hide the banner for the whole scene, not only keep it from coming up.</summary>
    public bool StandAside = true;

    private bool _owed;
    private bool _beenAway;

    protected override void Start()
    {
        if (MobAdsNetwork.Live is not { } ads)
        {
            return;
        }

        if (StandAside && ads.statusOfCustomBanner == BannerStatus.Show)
        {
            ads.HideCustomBanner();
            _owed = true;
        }

        _beenAway = ads.statusOfCustomBanner == BannerStatus.Hide;
    }

    protected override void Update()
    {
        if (MobAdsNetwork.Live is not { } ads)
        {
            return;
        }

        if (ads.statusOfCustomBanner == BannerStatus.Hide)
        {
            _beenAway = true;
        }
        else if (_beenAway)
        {
            ads.HideCustomBanner(); // asked for while the scene is up: it waits for the next scene
            _owed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_owed && MobAdsNetwork.Live is { } ads && ads.statusOfCustomBanner == BannerStatus.Hide)
        {
            ads.ShowCustomBanner();
        }

        _owed = false;
    }
}
