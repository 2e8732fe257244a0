using Microsoft.Xna.Framework.Audio;

namespace SweetTiers.Desktop.Audio;

/// <summary>
/// The sound card side of audio: WAV files as <see cref="SoundEffect"/>s. With no usable device the game runs
/// silent — one log line, and every call after that does nothing.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly Dictionary<string, SoundEffect> _effects = new(StringComparer.Ordinal);
    private bool _muted;

    private SoundOutput(bool silent) => IsSilent = silent;

    /// <summary>True when there is no sound device; the game still runs and keeps its own playing state.</summary>
    public bool IsSilent { get; }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (!IsSilent)
            {
                SoundEffect.MasterVolume = value ? 0f : 1f;
            }
        }
    }

    /// <summary>Opens the sound device, or a silent output when there is none.</summary>
    public static SoundOutput Open(Action<string> log) => Open(log, ProbeDevice);

    internal static SoundOutput Open(Action<string> log, Action probe)
    {
        try
        {
            probe();
            return new SoundOutput(silent: false);
        }
        catch (Exception e)
        {
            // NoAudioHardwareException is the usual one; a missing or broken OpenAL throws others. All mean silence.
            log($"No sound device ({e.GetType().Name}: {e.Message}); playing silently.");
            return new SoundOutput(silent: true);
        }
    }

    /// <summary>
    /// Loads a WAV under <paramref name="name"/>. The file must exist and be readable even when silent, so a
    /// missing sound is found on any machine.
    /// </summary>
    public void Load(string name, string path)
    {
        if (!File.Exists(path))
        {
            throw new AssetLoadException(path, "file not found");
        }

        if (IsSilent || _effects.ContainsKey(name))
        {
            return;
        }

        try
        {
            _effects[name] = SoundEffect.FromFile(path);
        }
        catch (Exception e)
        {
            throw new AssetLoadException(path, $"not a readable WAV ({e.Message})", e);
        }
    }

    public bool IsLoaded(string name) => _effects.ContainsKey(name);

    /// <summary>Starts a new voice of <paramref name="name"/>; null when silent or not loaded.</summary>
    public SoundEffectInstance? Play(string name, float volume = 1f, bool loop = false)
    {
        if (IsSilent || !_effects.TryGetValue(name, out var effect))
        {
            return null;
        }

        try
        {
            var voice = effect.CreateInstance();
            voice.IsLooped = loop;
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Play();
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: drop this one rather than stop the game.
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }

        _effects.Clear();
    }

    private static void ProbeDevice()
    {
        // MonoGame opens OpenAL on the first effect it makes; a tenth of a second of silence is enough.
        using var probe = new SoundEffect(new byte[4410 * 2], 44100, AudioChannels.Mono);
    }
}
