using SweetTiers.Game.Adverts;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game;

/// <summary>
/// The settings this game reads back. Should the settings file grow past what the game can read (other keys put
/// in it by hand or by another tool), those others are left out of it first; these never are.
/// </summary>
public static class SettingKeys
{
    public static bool IsKnown(string key)
    {
        if (key is "Policy" or "ConsentSet" or "IsWeRated" or SoundSwitch.SettingKey or CarrySwitch.SettingKey
            or LanguageSwitch.SettingKey)
        {
            return true;
        }

        for (int i = 0; i < SelectionSceneBuilder.LockedCakes.Length; i++)
        {
            if (key == MyRewardedVideo.KeyOf(i))
            {
                return true;
            }
        }

        return false;
    }
}
