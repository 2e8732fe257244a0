using System.Runtime.InteropServices;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Audio;

/// <summary>
/// Keeps the playing state of every audio source; the Desktop mirrors it to the sound card.
/// What changed is told through <see cref="Events"/>: the plays, stops and one-shots raised since the previous
/// frame's audio step, in order, published once per frame and replaced by the next frame's. The Desktop reads them
/// after each <c>World.Step</c> and need not acknowledge them, so a run without a window keeps nothing.
/// A clip that runs out raises a Stop too. Volume and mute are read from the sources directly; <see cref="Muted"/>
/// silences everything while the state keeps running.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioOneShot> _oneShots = new();
    private List<AudioEvent> _raised = new();
    private List<AudioEvent> _published = new();

    /// <summary>Global mute (the M key, the --mute option): nothing is heard, everything keeps playing.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>What the sources were told to do up to this frame's audio step.</summary>
    public ReadOnlySpan<AudioEvent> Events => CollectionsMarshal.AsSpan(_published);

    public ReadOnlySpan<AudioOneShot> OneShots => CollectionsMarshal.AsSpan(_oneShots);

    internal void Advance(float realDelta)
    {
        int count = _sources.Count;
        for (int i = 0; i < count; i++)
        {
            AudioSource source = _sources[i];
            if (source.Advance(realDelta))
            {
                Raise(new AudioEvent(AudioEventKind.Stop, source, null, false, 0f));
            }
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            AudioOneShot shot = _oneShots[i];
            float remaining = shot.Remaining - realDelta;
            if (remaining <= 0f)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = shot with { Remaining = remaining };
            }
        }

        (_published, _raised) = (_raised, _published);
        _raised.Clear();
    }

    internal void Raise(AudioEvent e) => _raised.Add(e);

    internal void Register(AudioSource source) => Roster.Join(_sources, source, ref source.Registered);

    internal void Unregister(AudioSource source) => Roster.Leave(_sources, source, ref source.Registered);

    internal void StartOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (clip.Duration > 0f)
        {
            _oneShots.Add(new AudioOneShot(source, clip, volume, clip.Duration));
        }
    }

    internal bool StopOneShots(AudioSource source)
    {
        bool any = false;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_oneShots[i].Source, source))
            {
                _oneShots.RemoveAt(i);
                any = true;
            }
        }

        return any;
    }

    internal int OneShotCountOf(AudioSource source)
    {
        int n = 0;
        foreach (AudioOneShot shot in _oneShots)
        {
            if (ReferenceEquals(shot.Source, source))
            {
                n++;
            }
        }

        return n;
    }
}
