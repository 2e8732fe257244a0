using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Sound on and off for the whole game, remembered for next time: the M key and the pause panel share it.</summary>
public static class SoundSwitch
{
    /// <summary>The settings key; its old name is kept so a stored choice still counts.</summary>
    public const string SettingKey = "desktop.muted";

    /// <summary>Flips the sound, stores the choice and says so in the log; true when the game is now silent.</summary>
    public static bool Flip(World world)
    {
        bool muted = !world.Audio.Muted;
        world.Audio.Muted = muted;
        world.Settings.SetInt(SettingKey, muted ? 1 : 0);
        world.Log(muted ? "sound muted" : "sound on");
        return muted;
    }
}
