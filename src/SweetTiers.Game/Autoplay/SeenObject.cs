using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>A world object the player can put a finger on, and the picture point where a press reaches it.</summary>
public readonly record struct SeenObject(SceneObject Object, Vector2 At);
