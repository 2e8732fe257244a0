namespace SweetTiers.Engine.Ads;

/// <summary>Callbacks of a banner shown by the second network.</summary>
public sealed class FallbackBannerShowOptions
{
    public Action? clickCallback;

    public Action? hideCallback;

    public Action? showCallback;
}
