using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Tap to carry on and off for the whole game, remembered for next time (the pause panel's hand button).</summary>
public static class CarrySwitch
{
    public const string SettingKey = "TapToCarry";

    /// <summary>Flips the mode, stores the choice and says so in the log; true when taps now carry.</summary>
    public static bool Flip(World world)
    {
        bool on = !world.Input.TapToCarry;
        world.Input.TapToCarry = on;
        world.Settings.SetInt(SettingKey, on ? 1 : 0);
        world.Log(on ? "tap to carry on" : "tap to carry off");
        return on;
    }
}
