/*
 * Network state a device reports; an unset field reads as NotReachable.
 */
namespace SweetTiers.Engine.Device;

public enum Reachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalAreaNetwork,
}
