using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>At the bakery display: pick one of the cakes, which one decided by the run's seed.</summary>
public sealed class SelectionPlayer(int seed) : IScenePlayer
{
    public Gesture? NextGesture(World world, ScreenLook look)
    {
        int count = 0;
        while (look.Button($"Cake{count}") is not null)
        {
            count++;
        }

        return count == 0 ? null : look.TapButton($"Cake{(seed % count + count) % count}");
    }
}
