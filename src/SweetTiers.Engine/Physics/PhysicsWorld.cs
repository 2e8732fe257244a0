using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Physics;

/// <summary>AABB physics in fixed steps of game time.</summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 0.02f;

    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Simulate(float gameDelta)
    {
        _ = _world;
        _ = gameDelta;
    }
}
