/*
 * Selects, for a `DrawUnit`, the list its `Index` points into.
 */
namespace SweetTiers.Desktop.Rendering;

internal enum DrawUnitKind : byte
{
    Sprite,
    Canvas,
    Particles,
    Paint,
}
