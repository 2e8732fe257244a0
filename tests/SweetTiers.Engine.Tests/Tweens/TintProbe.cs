using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Tweens;

/// <summary>A bare tinted component, so colour tweens can be watched without a sprite.</summary>
public sealed class TintProbe : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}
