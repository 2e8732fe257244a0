namespace SweetTiers.Engine.Ads;

/// <summary>A plain ad request: no keywords, no extras, no targeting.</summary>
public sealed class AdRequest
{
}
