using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Time;

/// <summary>Something that stops game time for a while: a prompt, an ad, a pause panel.</summary>
internal sealed class Holder : Component;
