/*
 * Selects which handler Send calls; Up and Exit also reach inactive objects.
 */
namespace SweetTiers.Engine.Input;

internal enum PointerEventKind
{
    Down,
    Drag,
    Up,
    Enter,
    Exit,
}
