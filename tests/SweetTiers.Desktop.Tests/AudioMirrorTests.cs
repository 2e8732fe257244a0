/*
 * Tests that AudioMirror makes the sound output's voices follow the engine's audio state. Each
 * test builds a World with one AudioSource, changes the source, then calls World.Step and
 * mirror.Apply in that order, since Apply passes on the state the step has left. Results are read
 * from VoiceCount and VolumeOf, where null means that the source has no voice.
 */
using SweetTiers.Desktop.Audio;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Tests;

[Collection(DeviceCollection.Name)]
[Trait("Speed", "Slow")]
public sealed class AudioMirrorTests
{
    private const float Frame = 1f / 60f;

    private static (World World, AudioSource Source) NewSource()
    {
        var world = new World(new WorldOptions { Assets = new AssetLibrary(AssetPaths.Default.Root) });
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        return (world, source);
    }

    [Fact]
    public void TheSoundCardFollowsPlayMuteAndStop()
    {
        using var output = SoundOutput.Open(_ => { });
        // Declared after the output so that it is disposed first, while the output it plays
        // through still exists.
        using var mirror = new AudioMirror(output);
        var (world, source) = NewSource();
        source.Clip = world.Assets.Clip("music-loop");
        source.Volume = 0.7f;
        source.Play();
        source.Loop = true; // set after Play, as the game's sound player does

        world.Step(Frame);
        mirror.Apply(world.Audio);
        Assert.Equal(1, mirror.VoiceCount);
        Assert.Equal(0.7f, mirror.VolumeOf(source)!.Value, 3);

        world.Audio.Muted = true;
        world.Step(Frame);
        mirror.Apply(world.Audio);
        // Muting keeps the voice and sets its volume to zero; a null here would mean that the
        // voice was dropped.
        Assert.Equal(0f, mirror.VolumeOf(source));

        source.Stop();
        world.Step(Frame);
        mirror.Apply(world.Audio);
        Assert.Equal(0, mirror.VoiceCount);
    }

    [Fact]
    public void AClipTheEngineSaysHasEndedStopsOnTheCardToo()
    {
        using var output = SoundOutput.Open(_ => { });
        using var mirror = new AudioMirror(output);
        var (world, source) = NewSource();
        source.Clip = world.Assets.Clip("sfx-0-tap");
        source.Play();

        world.Step(Frame);
        mirror.Apply(world.Audio);
        Assert.Equal(1, mirror.VoiceCount);

        // Runs a tenth of a second past the clip's end, so rounding in the summed frame times
        // cannot stop the loop early. A clip of 0.2 s gets about 18 more steps.
        for (var t = 0f; t < source.Clip.Duration + 0.1f; t += Frame)
        {
            world.Step(Frame);
            mirror.Apply(world.Audio);
        }

        Assert.False(source.IsPlaying);
        Assert.Null(mirror.VolumeOf(source));
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndStopWithTheirSource()
    {
        using var output = SoundOutput.Open(_ => { });
        using var mirror = new AudioMirror(output);
        var (world, source) = NewSource();
        source.Clip = world.Assets.Clip("music-loop");
        source.Play();
        source.PlayOneShot(world.Assets.Clip("cheer-00"));

        world.Step(Frame);
        mirror.Apply(world.Audio);
        // One source holds two voices, the clip and the one-shot over it, and the single Stop
        // below must end both.
        Assert.Equal(2, mirror.VoiceCount);

        source.Stop();
        world.Step(Frame);
        mirror.Apply(world.Audio);
        Assert.Equal(0, mirror.VoiceCount);
    }

    [Fact]
    public void WithoutASoundDeviceTheMirrorIsSilentAndTheEngineKeepsItsState()
    {
        // The device factory throws, yet opening the output and building the mirror must both
        // succeed.
        using var output = SoundOutput.Open(_ => { }, () => throw new InvalidOperationException("no device"));
        using var mirror = new AudioMirror(output);
        var (world, source) = NewSource();
        source.Clip = world.Assets.Clip("music-loop");
        source.Play();

        world.Step(Frame);
        mirror.Apply(world.Audio);

        Assert.Equal(0, mirror.VoiceCount);
        // The engine's own state must not depend on whether anything can be heard.
        Assert.True(source.IsPlaying);
    }
}
