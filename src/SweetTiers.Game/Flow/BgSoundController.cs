using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Keeps the background music's object alive across scene loads; it never touches the sound itself.</summary>
public sealed class BgSoundController : Component
{
    private static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    internal static void ResetForTests() => instance = null;

    protected override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
    }
}
