/*
 * Drives a particle emitter through hand-picked time steps and checks how many particles live,
 * when playing ends and where a particle goes. Each test builds its own world, configures the
 * component, calls Play and advances with Step. Particles born during a step end it at age zero,
 * so their age is the sum of the later steps. The assertions depend on that arithmetic, so
 * lifetimes, durations and step lengths must be changed together.
 */
using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Particles;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The 0.4 to 0.6 s lives and the 0.5 s cycle carry the step times of the burst test; the seed
    /// test relies on the random ranges to tell two runs apart.
    /// </summary>
    private static ParticleEffect Confetti(World world, int burst = 30)
    {
        ParticleEffect effect = world.CreateObject("Confetti").AddComponent<ParticleEffect>();
        effect.Burst = burst;
        effect.Duration = 0.5f;
        effect.LifetimeMin = 0.4f;
        effect.LifetimeMax = 0.6f;
        effect.StartSpeedMin = 2f;
        effect.StartSpeedMax = 4f;
        effect.Spread = 360f;
        effect.Gravity = 9.8f;
        effect.Spin = 180f;
        effect.Palette = [Color.FromHex("#f48fb1"), Color.FromHex("#a5d6a7"), Color.FromHex("#ffe082")];
        return effect;
    }

    [Fact]
    public void A_burst_throws_its_count_and_playing_ends_when_the_last_particle_dies()
    {
        var world = new World();
        ParticleEffect effect = Confetti(world);
        Assert.False(effect.IsPlaying);

        effect.Play();
        Assert.True(effect.IsPlaying);
        world.Step(0.1f);
        Assert.Equal(30, effect.ParticleCount);

        world.Step(0.25f); // particles 0.25 s old: all alive, the cycle still on
        Assert.Equal(30, effect.ParticleCount);
        world.Step(0.2f); // 0.45 s old: the shortest lives (0.4 s) are over, the 0.5 s cycle has ended
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        // The lives are drawn at random, so no exact count is possible here. The upper bound of 29
        // demands at least one death.
        Assert.InRange(effect.ParticleCount, 0, 29);

        world.Step(0.2f); // 0.65 s old: past the longest life
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Rate_emits_over_the_duration_and_a_full_pool_skips_the_rest()
    {
        var world = new World();
        ParticleEffect stream = world.CreateObject("Stream").AddComponent<ParticleEffect>();
        stream.Rate = 20f;
        stream.Duration = 1f;
        // A 5 s life outlasts the 1.5 s simulated, so nothing dies and the live count equals the
        // number emitted: 20 per second for 1 s gives 20, and the last two steps add none.
        stream.LifetimeMin = stream.LifetimeMax = 5f;
        stream.Play();
        for (int i = 0; i < 6; i++)
        {
            world.Step(0.25f);
        }

        Assert.Equal(20, stream.ParticleCount);

        ParticleEffect small = Confetti(world, burst: 50);
        // A burst of 50 into a pool of 8 leaves 8 particles; the other 42 are dropped, not queued.
        small.MaxParticles = 8;
        small.Play();
        world.Step(0.01f);
        Assert.Equal(8, small.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_clear_removes_them_at_once()
    {
        var world = new World();
        ParticleEffect smoke = world.CreateObject("Smoke").AddComponent<ParticleEffect>();
        smoke.Rate = 40f;
        smoke.Looping = true;
        smoke.LifetimeMin = smoke.LifetimeMax = 0.3f;
        smoke.Gravity = -1f;
        smoke.Play();
        world.Step(0.1f);
        world.Step(0.1f);

        smoke.Stop();
        // Counted after Stop, this is the ceiling for the next check: emission still running at 40
        // per second would add about two particles in 0.05 s.
        int alive = smoke.ParticleCount;
        Assert.True(alive > 0);
        world.Step(0.05f);
        Assert.InRange(smoke.ParticleCount, 1, alive);
        // At most 0.25 s of gravity at strength 1 adds no more than 0.25, so the bound also leans
        // on the default start speed and direction, left unset here.
        Assert.True(smoke.Particles[0].Velocity.Y > 1f); // rising: negative gravity pushes up
        Assert.True(smoke.IsPlaying);

        smoke.Clear();
        // No step runs in between, so Clear itself must end the playing state.
        Assert.False(smoke.IsPlaying);
    }

    [Fact]
    public void Particles_move_in_world_space_under_gravity_and_fade_to_the_end_colour()
    {
        var world = new World();
        ParticleEffect sparkle = world.CreateObject("Sparkle").AddComponent<ParticleEffect>();
        sparkle.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        sparkle.Burst = 1;
        sparkle.Direction = Vector2.UnitX;
        // Equal minimum and maximum take the chance out of speed and life, which makes the exact
        // values below possible.
        sparkle.StartSpeedMin = sparkle.StartSpeedMax = 2f;
        sparkle.LifetimeMin = sparkle.LifetimeMax = 1f;
        sparkle.Gravity = 10f;
        sparkle.StartSize = 0.4f;
        sparkle.EndSize = 0f;
        sparkle.EndColor = Color.White.WithAlpha(0f);
        sparkle.Play();
        world.Step(0.25f); // born here, at the emitter

        sparkle.Transform.LocalPosition = Vector3.Zero; // the emitter moves: the particle does not
        world.Step(0.25f);

        Particle p = sparkle.Particles[0];
        Assert.Equal(3.5f, p.Position.X, 4);
        // Velocity is updated before position: 10 × 0.25 gives 2.5, and 2.5 × 0.25 gives a fall of
        // 0.625. Moving first would give no fall at all in this single step.
        Assert.Equal(1f - 0.625f, p.Position.Y, 4);
        Assert.Equal(-2.5f, p.Velocity.Y, 4);
        // At 0.25 s of a 1 s life a quarter of the fade is done: size 0.4 becomes 0.3 and alpha 1
        // becomes 0.75.
        Assert.Equal(0.3f, p.Size, 4);
        Assert.Equal(0.75f, p.Color.A, 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Particle[] Run(int seed)
        {
            var world = new World(new WorldOptions { Seed = seed });
            ParticleEffect effect = Confetti(world);
            effect.EmitterSize = new Vector2(4f, 1f);
            effect.Play();
            world.Step(0.1f);
            world.Step(0.1f);
            return effect.Particles.ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        // Without this check an engine that ignored the seed would pass as well.
        Assert.NotEqual(Run(7), Run(8));
    }
}
