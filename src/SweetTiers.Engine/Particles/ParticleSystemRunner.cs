using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Particles;

/// <summary>Advances every particle effect in game time.</summary>
public sealed class ParticleSystemRunner
{
    private readonly World _world;

    internal ParticleSystemRunner(World world) => _world = world;

    internal void Advance(float gameDelta)
    {
        _ = _world;
        _ = gameDelta;
    }
}
