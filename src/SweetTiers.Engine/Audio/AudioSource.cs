using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Audio;

/// <summary>
/// Plays a clip, looped or once, plus one-shots over it. The playing state is kept here and moved on by
/// <see cref="AudioSystem"/> in real time, so a run without a window sees the same <see cref="IsPlaying"/>.
/// Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    internal bool Registered;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; the Desktop reads it every frame, so changes apply while playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences this source; its state keeps running.</summary>
    public bool Mute { get; set; }

    /// <summary>The clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>The clip that is playing (the one <see cref="Play"/> started, even if <see cref="Clip"/> changed since).</summary>
    public AudioClip? PlayingClip { get; private set; }

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotCount => World.Audio.OneShotCountOf(this);

    /// <summary>Starts the clip from the beginning; without a clip, or while disabled or inactive, nothing plays.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        World.Audio.Register(this);
        PlayingClip = Clip;
        Time = 0f;
        IsPlaying = true;
        World.Audio.Raise(new AudioEvent(AudioEventKind.Play, this, Clip, Loop, _volume));
    }

    /// <summary>Stops the clip and this source's one-shots.</summary>
    public void Stop()
    {
        bool anyOneShot = World.Audio.StopOneShots(this);
        if (!IsPlaying && !anyOneShot)
        {
            return;
        }

        StopClip();
        World.Audio.Raise(new AudioEvent(AudioEventKind.Stop, this, null, false, 0f));
    }

    /// <summary>Plays the clip once over whatever the source plays, without replacing its clip.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        World.Audio.Register(this);
        World.Audio.StartOneShot(this, clip, v);
        World.Audio.Raise(new AudioEvent(AudioEventKind.OneShot, this, clip, false, v));
    }

    protected internal override void Awake() => World.Audio.Register(this);

    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    /// <summary>Moves the clip on; a clip that runs out stops, a looped one wraps. True when it ran out.</summary>
    internal bool Advance(float realDelta)
    {
        if (!IsPlaying)
        {
            return false;
        }

        float duration = PlayingClip!.Duration;
        Time += realDelta;
        if (Time < duration)
        {
            return false;
        }

        if (Loop && duration > 0f)
        {
            Time %= duration;
            return false;
        }

        StopClip();
        return true;
    }

    private void StopClip()
    {
        IsPlaying = false;
        Time = 0f;
        PlayingClip = null;
    }
}
