namespace SweetTiers.Desktop.Rendering;

/// <summary>One drawable's place in the frame's draw order; <see cref="Index"/> points into its kind's list.</summary>
internal readonly record struct DrawUnit(int Layer, int Order, float Depth, int Found, DrawUnitKind Kind, int Index);
