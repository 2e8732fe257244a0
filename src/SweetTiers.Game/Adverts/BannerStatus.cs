namespace SweetTiers.Game.Adverts;

/// <summary>The visibility last asked for a banner, kept while no banner exists and applied when one loads.</summary>
public enum BannerStatus
{
    Show = 0,
    Hide = 1,
}
