using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.UI;

/// <summary>One texture drawn by the overlay pass: lower depth draws in front.</summary>
public readonly record struct OverlayCommand(ScreenRect Rect, Sprite Texture, Color Color, int Depth, int Sequence);
