using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Ads.TestNetwork;

/// <summary>Every picture the test ads may show, held on their canvas, so the next scene load makes all of them ready.</summary>
public sealed class TestAdArt : Component
{
    public static readonly string[] Names = ["ad-banner", "ad-mrec", "ad-card", "ad-product", "ad-icon", "ad-choices", "white", "btn-close", "btn-pill-green", "btn-pill-pink", "panel-medium"];

    public Sprite?[] Sprites { get; set; } = [];
}
