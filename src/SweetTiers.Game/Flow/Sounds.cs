using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The game's one player for voices and effects, kept for the whole run. It plays clips by index on a
/// single channel (the audio source on its own object), so starting any sound replaces what was playing.
/// </summary>
public sealed class Sounds : Component
{
    public static Sounds? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public Sounds? Instance;
    }

    /// <summary>0–13 completion cheers, 14 never played, 15–16 greetings.</summary>
    public AudioClip[] CheerUps = [];

    /// <summary>0 tap, 1 pour, 2 oven chime, 3 mixer, 4 egg crack, 5 step complete.</summary>
    public AudioClip[] Soundslist = [];

    private AudioSource? _channel;

    /// <summary>Plays effect <paramref name="index"/> once on the game's player, if there is one (a scene opened alone has none).</summary>
    public static void Effect(int index)
    {
        if (Instance.IsAlive())
        {
            Instance!.PlaySoundEffects(index, false);
        }
    }

    /// <summary>Plays cheer-up voice <paramref name="index"/> once on the game's player, if there is one.</summary>
    public static void CheerUp(int index)
    {
        if (Instance.IsAlive())
        {
            Instance!.PlayCheerUpSound(index, false);
        }
    }

    public void PlayCheerUpSound(int index, bool loop) => Play(CheerUps, index, loop);

    public void PlaySoundEffects(int index, bool loop) => Play(Soundslist, index, loop);

    public void StopSoundEffects(int index) => Stop(Soundslist, index);

    public void StopCheerUpSound(int index) => Stop(CheerUps, index);

    public bool IsPlaying(int index)
    {
        AudioSource? channel = Channel;
        if (channel is null || (uint)index >= (uint)Soundslist.Length)
        {
            return false;
        }

        channel.Clip = Soundslist[index];
        return channel.IsPlaying;
    }

    protected override void Awake()
    {
        Owner.KeepAcrossLoads();
        if (!Instance.IsAlive())
        {
            Instance = this;
        }
        else
        {
            Owner.Destroy();
        }
    }

    private AudioSource? Channel => _channel ??= Owner.GetComponent<AudioSource>();

    private void Play(AudioClip[] list, int index, bool loop)
    {
        AudioSource? channel = Channel;
        if (channel is null || (uint)index >= (uint)list.Length)
        {
            return;
        }

        channel.Clip = list[index];
        channel.Play();
        channel.Loop = loop;
    }

    private void Stop(AudioClip[] list, int index)
    {
        AudioSource? channel = Channel;
        if (channel is null || (uint)index >= (uint)list.Length)
        {
            return;
        }

        channel.Clip = list[index];
        channel.Stop();
    }
}
