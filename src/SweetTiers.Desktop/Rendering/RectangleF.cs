namespace SweetTiers.Desktop.Rendering;

/// <summary>A rectangle in picture pixels, top-left and size.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height);
