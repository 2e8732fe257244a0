using Microsoft.Xna.Framework.Audio;
using SweetTiers.Engine.Audio;

namespace SweetTiers.Desktop.Audio;

/// <summary>
/// Carries the engine's audio state to the sound card: each frame's plays, stops and one-shots, then every
/// voice's volume, mute and loop from its source. The engine decides what is playing; this only follows.
/// </summary>
public sealed class AudioMirror : IDisposable
{
    private readonly SoundOutput _output;
    private readonly Dictionary<AudioSource, SoundEffectInstance> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioSource Source, SoundEffectInstance Voice, float Volume)> _shots = new();
    private readonly List<AudioSource> _finished = new();
    private bool _paused;

    public AudioMirror(SoundOutput output) => _output = output;

    public int VoiceCount => _voices.Count + _shots.Count;

    /// <summary>The volume the sound card is playing a source's clip at, or null when it plays nothing.</summary>
    internal float? VolumeOf(AudioSource source) => _voices.TryGetValue(source, out var voice) ? voice.Volume : null;

    /// <summary>Loads the clips a scene holds, so the first play does not read a file.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            _output.Load(clip.Path, clip.Path);
        }
    }

    /// <summary>Call once after every <c>World.Step</c>.</summary>
    public void Apply(AudioSystem audio)
    {
        foreach (var e in audio.Events)
        {
            switch (e.Kind)
            {
                case AudioEventKind.Play when e.Clip is not null:
                    StopVoice(e.Source);
                    if (Start(e.Clip, e.Loop, Volume(audio, e.Source, e.Volume)) is { } voice)
                    {
                        _voices[e.Source] = voice;
                    }

                    break;
                case AudioEventKind.OneShot when e.Clip is not null:
                    if (Start(e.Clip, false, Volume(audio, e.Source, e.Volume * e.Source.Volume)) is { } shot)
                    {
                        _shots.Add((e.Source, shot, e.Volume));
                    }

                    break;
                case AudioEventKind.Stop:
                    StopVoice(e.Source);
                    StopShots(e.Source);
                    break;
            }
        }

        Follow(audio);
    }

    /// <summary>Holds every voice while the window is in the background.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        foreach (var voice in _voices.Values)
        {
            if (paused)
            {
                voice.Pause();
            }
            else
            {
                voice.Resume();
            }
        }

        foreach (var (_, voice, _) in _shots)
        {
            if (paused)
            {
                voice.Pause();
            }
            else
            {
                voice.Resume();
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }

        foreach (var (_, voice, _) in _shots)
        {
            voice.Dispose();
        }

        _voices.Clear();
        _shots.Clear();
    }

    private static float Volume(AudioSystem audio, AudioSource source, float volume) =>
        audio.Muted || source.Mute ? 0f : volume;

    private SoundEffectInstance? Start(AudioClip clip, bool loop, float volume)
    {
        _output.Load(clip.Path, clip.Path);
        return _output.Play(clip.Path, volume, loop);
    }

    private void Follow(AudioSystem audio)
    {
        _finished.Clear();
        foreach (var (source, voice) in _voices)
        {
            // The engine's clock is the truth: a voice whose source stopped or ran out goes.
            if (!source.IsPlaying || source.IsDestroyed)
            {
                _finished.Add(source);
                continue;
            }

            voice.Volume = Volume(audio, source, source.Volume);
            if (voice.IsLooped != source.Loop)
            {
                try
                {
                    voice.IsLooped = source.Loop;
                }
                catch (InvalidOperationException)
                {
                    // Some backends fix looping at play time; the engine still stops the voice when the clip ends.
                }
            }
        }

        foreach (var source in _finished)
        {
            StopVoice(source);
        }

        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            var (source, voice, volume) = _shots[i];
            if (voice.State == SoundState.Stopped || source.IsDestroyed)
            {
                voice.Dispose();
                _shots.RemoveAt(i);
                continue;
            }

            voice.Volume = Volume(audio, source, volume * source.Volume);
        }
    }

    private void StopVoice(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            voice.Stop();
            voice.Dispose();
        }
    }

    private void StopShots(AudioSource source)
    {
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_shots[i].Source, source))
            {
                _shots[i].Voice.Stop();
                _shots[i].Voice.Dispose();
                _shots.RemoveAt(i);
            }
        }
    }
}
