/*
 * Tests the sound service that plays both effects and cheer-ups through one audio source, so that
 * whatever starts last takes the channel from the other. The service and the background music
 * outlive scene changes, and opening the menu again must not double them. Each test opens the
 * menu, takes the service and its channel from the helper, and reads the channel's clip, loop flag
 * and playing state.
 */
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class SoundsTests
{
    private static (GameFixture Game, Sounds Sounds, AudioSource Channel) MenuWithSounds()
    {
        var game = new GameFixture();
        game.Open("MainMenu");
        Sounds sounds = Sounds.Instance!;
        return (game, sounds, sounds.Owner.GetComponent<AudioSource>()!);
    }

    [Fact]
    public void A_cheer_up_cuts_a_looped_effect_and_plays_once()
    {
        var (game, sounds, channel) = MenuWithSounds();
        sounds.PlaySoundEffects(3, true);
        Assert.True(sounds.IsPlaying(3));
        Assert.True(channel.Loop);

        sounds.PlayCheerUpSound(2, false);

        Assert.Same(sounds.CheerUps[2], channel.PlayingClip);
        Assert.False(channel.Loop);
        // Running just past the clip's length shows that the loop flag of the cut effect was not
        // carried over.
        game.Run(sounds.CheerUps[2].Duration + 0.1f);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Stopping_an_effect_stops_whatever_the_channel_plays()
    {
        var (_, sounds, channel) = MenuWithSounds();
        sounds.PlayCheerUpSound(15, false);
        Assert.True(channel.IsPlaying);

        sounds.StopSoundEffects(3);

        Assert.False(channel.IsPlaying);
        // The stop also puts the named effect's clip on the channel, even though a cheer-up was
        // playing, so the clip is no guide to what was stopped.
        Assert.Same(sounds.Soundslist[3], channel.Clip);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void An_index_outside_the_list_plays_and_reports_nothing(int index)
    {
        var (_, sounds, channel) = MenuWithSounds();
        // A cheer-up is started first so that a bad index has something to disturb: a changed clip
        // or a silent channel would show that the call got through.
        sounds.PlayCheerUpSound(0, false);

        sounds.PlaySoundEffects(index, true);
        sounds.StopSoundEffects(index);

        Assert.False(sounds.IsPlaying(index));
        Assert.Same(sounds.CheerUps[0], channel.PlayingClip);
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void The_menu_opened_again_makes_a_copy_that_removes_itself_while_the_first_keeps_playing()
    {
        var (game, first, channel) = MenuWithSounds();
        AudioSource music = BgSoundController.Instance!.Owner.GetComponent<AudioSource>()!;
        first.PlaySoundEffects(1, true);

        // Leaving and coming back builds the menu's services a second time. The extra frame lets
        // the copies be removed before the roots are counted.
        game.Open("SelectionScene");
        game.Open("MainMenu");
        game.World.Step(GameFixture.Frame);

        Assert.Same(first, Sounds.Instance);
        Assert.True(first.IsAlive());
        Assert.True(channel.IsPlaying);
        Assert.True(music.IsPlaying);
        var services = game.World.Roots.Where(r => r.Name is "Sounds" or "BgSound").ToList();
        Assert.Equal(2, services.Count); // one of each: the copies are gone
    }
}
