using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Rendering;

/// <summary>A world sprite and the paint surface on the same object, if any.</summary>
internal readonly record struct WorldItem(SpriteRenderer Renderer, PaintSurface? Paint);
