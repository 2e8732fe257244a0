using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Flow;

/// <summary>The process-wide services placed in the first scene: the sound player, the background music and the pause panel.</summary>
public static class ServicesBuilder
{
    public const int CheerUpCount = 17;

    /// <summary>Everything the first scene places for the whole run: these services and the ad managers.</summary>
    public static void BuildAll(World world)
    {
        Build(world);
        AdsBuilder.Build(world);
    }

    public static void Build(World world)
    {
        SceneObject soundsObject = world.CreateObject("Sounds");
        Sounds sounds = soundsObject.AddComponent<Sounds>();
        soundsObject.AddComponent<AudioSource>();
        var cheers = new AudioClip[CheerUpCount];
        for (int i = 0; i < cheers.Length; i++)
        {
            cheers[i] = world.Assets.Clip($"cheer-{i:00}");
        }

        sounds.CheerUps = cheers;
        sounds.Soundslist =
        [
            world.Assets.Clip("sfx-0-tap"),
            world.Assets.Clip("sfx-1-pour"),
            world.Assets.Clip("sfx-2-chime"),
            world.Assets.Clip("sfx-3-mixer"),
            world.Assets.Clip("sfx-4-egg-crack"),
            world.Assets.Clip("sfx-5-complete"),
        ];

        SceneObject music = world.CreateObject("BgSound");
        music.AddComponent<BgSoundController>();
        AudioSource source = music.AddComponent<AudioSource>();
        source.Clip = world.Assets.Clip("music-loop");
        source.Loop = true;
        source.Volume = 0.45f;
        source.PlayOnAwake = true;
        PausePanelBuilder.Build(world);
    }
}
