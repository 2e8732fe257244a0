/*
 * Lets the built-in player go from the menu to the first step, flips the sound, and checks that
 * SettingKeys knows each key written on the way.
 */
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class SettingKeysTests
{
    [Fact]
    public void Every_setting_a_run_writes_is_one_the_game_keeps_when_the_file_runs_out_of_room()
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(0);
        game.Open("MainMenu");
        for (int frame = 0; frame < 60 * 40 && game.Scene != "Making"; frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }

        SoundSwitch.Flip(game.World);

        Assert.Equal("Making", game.Scene);
        // Proves that the run did write settings, since the check below would pass on an empty
        // store.
        Assert.Contains("Btn1", game.World.Settings.Values.Keys);
        Assert.All(game.World.Settings.Values.Keys, key => Assert.True(SettingKeys.IsKnown(key), key));
    }
}
