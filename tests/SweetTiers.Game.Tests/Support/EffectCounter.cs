using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Tests.Support;

/// <summary>Runs frames and counts how often each sound effect was started, however soon it was cut off.</summary>
internal sealed class EffectCounter(World world)
{
    private readonly int[] _plays = new int[8];

    public int Plays(int index) => _plays[index];

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / GameFixture.Frame);
        for (int f = 0; f < frames; f++)
        {
            world.Step(GameFixture.Frame);
            Count();
        }
    }

    /// <summary>Counts the effects started in the frame just run (for a frame stepped by other means).</summary>
    public void Count()
    {
        AudioClip[] effects = Sounds.Instance?.Soundslist ?? [];
        foreach (AudioEvent e in world.Audio.Events)
        {
            int i = Array.IndexOf(effects, e.Clip);
            if (e.Kind == AudioEventKind.Play && i >= 0)
            {
                _plays[i]++;
            }
        }
    }
}
