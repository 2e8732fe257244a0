/*
 * Selects which contact callback components receive; solid pairs report only their start.
 */
namespace SweetTiers.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
