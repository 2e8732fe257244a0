using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Maze;

/// <summary>
/// The runner's own little sounds: a twinkle for a star and a boing when a monster sends it back. It sits on the
/// runner before the controller, so it hears each touch in the state the controller judges it in.
/// </summary>
public sealed class MazeSounds : Component
{
    public AudioClip? StarClip;
    public AudioClip? CaughtClip;
    public MniGamemanager? Runner;

    private AudioSource? _channel;

    protected override void Awake() => _channel = Owner.GetComponent<AudioSource>();

    protected override void OnTriggerEnter(BoxCollider2D other)
    {
        string name = other.Owner.Name;
        if (name.Contains("Monster", StringComparison.Ordinal) && Runner.IsAlive() && !Runner!.Blinking)
        {
            Play(CaughtClip);
        }

        if (name.Contains("Stars", StringComparison.Ordinal))
        {
            Play(StarClip);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && _channel.IsAlive())
        {
            _channel!.PlayOneShot(clip);
        }
    }
}
