using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// One container that is poured into the bowl: its art, its lid, the colour of its stream and the layer it
/// leaves in the bowl. <paramref name="Height"/> is the container's height in world units (its lid sits on top).
/// </summary>
public sealed record PourKind(string Name, string Sprite, string Lid, Color Stream, string Layer, float Height);
