using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Adverts;

/// <summary>
/// In any scene with locked items: the note that a video could not be had is put away with its OK, as anyone
/// would before going on. Offline, every press on a lock brings it up, and the scene behind it waits under it.
/// </summary>
public sealed class UnlockFailedPlayer : IScenePlayer
{
    public const string Ok = UnlockStage.FailedOk;

    public static bool IsUp(ScreenLook look) => look.Button(Ok) is not null;

    public Gesture? NextGesture(World world, ScreenLook look) => look.TapButton(Ok);
}
