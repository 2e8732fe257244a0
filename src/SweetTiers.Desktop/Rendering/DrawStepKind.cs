namespace SweetTiers.Desktop.Rendering;

/// <summary>What a step of the draw list came from.</summary>
internal enum DrawStepKind : byte
{
    Sprite,
    Paint,
    Particles,
    Widget,
    Overlay,
}
