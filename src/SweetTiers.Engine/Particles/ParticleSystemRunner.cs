using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Particles;

/// <summary>Advances every active, enabled particle effect in game time.</summary>
public sealed class ParticleSystemRunner
{
    private readonly List<ParticleEffect> _effects = new();

    /// <summary>Every effect of the world, for drawing (check <c>IsActiveAndEnabled</c>).</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    internal void Advance(float gameDelta)
    {
        int count = _effects.Count;
        for (int i = 0; i < count; i++)
        {
            ParticleEffect effect = _effects[i];
            if (effect.IsActiveAndEnabled)
            {
                effect.Advance(gameDelta);
            }
        }
    }

    internal void Register(ParticleEffect effect) => Roster.Join(_effects, effect, ref effect.Registered);

    internal void Unregister(ParticleEffect effect) => Roster.Leave(_effects, effect, ref effect.Registered);
}
