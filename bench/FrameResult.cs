/*
 * Carries one scene's timing and allocation figures from measurement to table.
 */
namespace SweetTiers.Bench;

internal readonly record struct FrameResult(string Scene, double MedianMicros, double P95Micros, double BytesPerFrame);
