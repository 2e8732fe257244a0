/*
 * Checks that a busy world stops allocating managed memory once it is warm. The setup starts
 * looping particles, an animation, a sound and a paint stroke, and a local function then feeds the
 * pointer and steps the world by one frame. After 200 unmeasured frames, the thread's allocation
 * counter is read on both sides of 300 more.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Particles;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(Support.AllocationCounting.Name)]
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void A_world_with_a_playing_effect_animator_audio_source_and_paint_surface_allocates_nothing_per_frame()
    {
        var world = new World();
        int beats = 0;

        SceneObject fountain = world.CreateObject("Fountain");
        ParticleEffect effect = fountain.AddComponent<ParticleEffect>();
        effect.Rate = 120f;
        effect.Burst = 20;
        effect.Looping = true;
        effect.Spread = 90f;
        effect.Gravity = 9.8f;
        effect.Spin = 90f;
        effect.Palette = [Color.White, Color.Black];
        effect.Play();

        SceneObject box = world.CreateObject("Box");
        // The clip's keys address this child by its name, so the two must stay the same.
        world.CreateObject("Lid", box).AddComponent<SpriteRenderer>();
        Animator animator = box.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Bob", 0.5f, loop: true)
            .PositionKey("Lid", 0f, Vector3.Zero)
            .PositionKey("Lid", 0.25f, Vector3.UnitY)
            .ColorKey("Lid", 0.5f, Color.Black)
            .AddEvent(0.1f, () => beats++));
        animator.Play("Bob");

        AudioSource source = world.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("loop", "loop.wav", 0.7f);
        source.Loop = true;
        source.Play();

        Camera camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        SceneObject layer = world.CreateObject("Layer");
        layer.AddComponent<SpriteRenderer>().Size = new Vector2(4f, 2f);
        layer.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 2f);
        PaintSurface surface = layer.AddComponent<PaintSurface>();
        surface.TouchBlock = false;

        // One long stroke back and forth over the layer, with the pointer held throughout.
        void Frame(int i)
        {
            // The path stays within ±1.5 by ±0.8, inside the 4 by 2 layer, so the held pointer
            // never slides off it.
            Vector2 at = camera.WorldToScreen(new Vector3(MathF.Sin(i * 0.1f) * 1.5f, MathF.Cos(i * 0.07f) * 0.8f, 0f));
            world.Input.Feed(PointerState.Over(at, true));
            world.Step(1 / 60f);
        }

        // The warm-up lets one-time costs, such as JIT compilation and growing buffers, fall
        // outside the measurement.
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Frame(i);
        }

        // Taken before the assertions, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: a world in which nothing ran would allocate nothing
        // too.
        Assert.True(effect.ParticleCount > 0 && beats > 0 && source.IsPlaying && surface.Coverage > 0f);
    }
}
