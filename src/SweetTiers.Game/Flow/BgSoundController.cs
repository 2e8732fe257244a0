using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Keeps the background music's object alive across scene loads; it never touches the sound itself.</summary>
public sealed class BgSoundController : Component
{
    public static BgSoundController? Instance => Here.instance;

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    protected override void Awake()
    {
        SingleInstance.Claim(ref Here.instance, this);
    }

    // Kept per world, so every run starts without one.
    private sealed class PerWorld
    {
        public BgSoundController? instance;
    }
}
