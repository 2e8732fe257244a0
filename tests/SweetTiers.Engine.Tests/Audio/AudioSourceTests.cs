/*
 * Checks AudioSource's playback clock and the events that world.Audio reports, with clips made of
 * only a name, a file name and a length. Each test creates a World, gets a source from NewSource,
 * calls Play, PlayOneShot or Stop, and lets World.Step move the time on. Calls made between two
 * steps show up in the events read after the next step, and a further step replaces that list, so
 * events have to be read before stepping again.
 */
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The tests rely on these lengths: Music outlasts a few steps, while Click runs out within two
    /// or three.
    /// </summary>
    private static readonly AudioClip Music = new("music", "music.wav", 1.0f);
    private static readonly AudioClip Click = new("click", "click.wav", 0.3f);

    private static AudioSource NewSource(World world, AudioClip clip, bool loop)
    {
        AudioSource source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(false, new[] { true, true, true, false, false })]
    [InlineData(true, new[] { true, true, true, true, true })]
    public void A_clip_plays_from_the_start_and_stops_after_its_duration_unless_looped(bool loop, bool[] playingAfterEachStep)
    {
        var world = new World();
        AudioSource source = NewSource(world, Music, loop);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        var seen = new List<bool>();
        // Four steps of 0.25 add up to exactly 1.0, the length of Music. The fourth entry is
        // therefore the first false one: reaching the end already counts as stopped. A looped
        // source wraps, so its time stays within the clip.
        foreach (float dt in new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f })
        {
            world.Step(dt);
            seen.Add(source.IsPlaying);
            Assert.InRange(source.Time, 0f, Music.Duration);
        }

        Assert.Equal(playingAfterEachStep, seen);
    }

    [Fact]
    public void Audio_runs_in_real_time_so_a_stopped_game_clock_does_not_hold_a_clip()
    {
        var world = new World();
        // With a scale of 0 the game clock stands still, yet the source must reach 0.2 after one
        // step and pass Click's 0.3 in the second.
        world.Time.TimeScale = 0f;
        AudioSource source = NewSource(world, Click, loop: false);
        source.Play();

        world.Step(0.2f);
        Assert.Equal(0.2f, source.Time, 4);
        world.Step(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_or_stopping_it()
    {
        var world = new World();
        AudioSource source = NewSource(world, Music, loop: true);
        source.Play();
        world.Step(0.1f);

        source.PlayOneShot(Click, 0.5f);

        Assert.Same(Music, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        world.Step(0.1f);
        Assert.Equal(0.2f, source.Time, 4);
        Assert.Contains(new AudioEvent(AudioEventKind.OneShot, source, Click, false, 0.5f), world.Audio.Events.ToArray());

        // The one-shot has now run for 0.1 + 0.25 = 0.35 s, longer than Click's 0.3, so it is
        // dropped while the looped clip plays on.
        world.Step(0.25f);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Events_tell_the_desktop_each_change_once_including_a_clip_running_out()
    {
        var world = new World();
        AudioSource source = NewSource(world, Click, loop: false);
        source.Volume = 0.8f;
        source.Play();

        world.Step(0.1f);
        Assert.Equal([new AudioEvent(AudioEventKind.Play, source, Click, false, 0.8f)], world.Audio.Events.ToArray());
        // Nothing changes between 0.1 and 0.2, so the list must be empty: the Play event is not
        // reported a second time.
        world.Step(0.1f);
        Assert.Equal(0, world.Audio.Events.Length);
        // This takes the clip to 0.35, past its 0.3, so a Stop event appears although nobody
        // called Stop.
        world.Step(0.15f);
        Assert.Equal([AudioEventKind.Stop], world.Audio.Events.ToArray().Select(e => e.Kind));

        // The clip itself has already run out, so only the one-shot is playing. Stop must still
        // report an event, and the two events keep the order of the calls.
        source.PlayOneShot(Click);
        source.Stop(); // stops the one-shot too
        world.Step(0.01f);
        Assert.Equal([AudioEventKind.OneShot, AudioEventKind.Stop], world.Audio.Events.ToArray().Select(e => e.Kind));
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void Sources_register_on_creation_leave_when_destroyed_and_kept_ones_play_on_across_a_load()
    {
        var world = new World();
        world.Scenes.Register("Next", w => w.CreateObject("Nothing"));
        AudioSource kept = NewSource(world, Music, loop: true);
        kept.Owner.KeepAcrossLoads();
        AudioSource local = NewSource(world, Music, loop: true);
        kept.Play();
        local.Play();
        Assert.Equal(2, world.Audio.Sources.Count);

        // The load is only asked for here and happens in the step. It destroys the local source,
        // whose Stop event must still be reported with that source in it.
        world.Scenes.LoadSceneAsync("Next");
        world.Step(0.1f);

        Assert.Equal([kept], world.Audio.Sources);
        Assert.True(kept.IsPlaying);
        Assert.False(local.IsPlaying);
        Assert.Contains(world.Audio.Events.ToArray(), e => e.Kind == AudioEventKind.Stop && e.Source == local);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_play_without_a_clip_does_nothing()
    {
        var world = new World();
        AudioSource source = NewSource(world, Music, loop: true);
        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);

        // The object is shown again first, so that the missing clip and not the hidden object is
        // what keeps Play from starting.
        source.Owner.SetActive(true);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
