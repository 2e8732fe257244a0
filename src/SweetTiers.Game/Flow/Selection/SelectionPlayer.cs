using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Flow;

/// <summary>
/// At the bakery display: go for one of the cakes, which one decided by the run's seed. A locked one is either
/// unlocked by watching the video to its end or, with other seeds, declined for an open cake.
/// </summary>
public sealed class SelectionPlayer(int seed) : IScenePlayer
{
    /// <summary>How long to wait for a video that does not come before giving up on it.</summary>
    public const double PatienceSeconds = 12;

    private int _visit = -1;
    private bool _declined;
    private double _askedAt = -1;

    /// <summary>Seeds whose cake is locked watch the video when this holds, and decline otherwise.</summary>
    public bool WatchesVideos => (seed / 4 % 2 + 2) % 2 == 0;

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (world.Scenes.LoadCount != _visit)
        {
            _visit = world.Scenes.LoadCount;
            _declined = false;
            _askedAt = -1;
        }

        if (ScreenLook.IsShowing(world, UnlockStage.Ask))
        {
            if (!_declined && WatchesVideos && _askedAt < 0)
            {
                _askedAt = look.SceneAge;
                return look.TapButton(UnlockStage.Watch);
            }

            if (_askedAt >= 0 && look.SceneAge - _askedAt < PatienceSeconds)
            {
                return null;
            }

            _declined = true;
            return look.TapButton(UnlockStage.Cancel);
        }

        int count = 0;
        while (ScreenLook.IsShowing(world, $"{SelectionStage.Card}{count}"))
        {
            count++;
        }

        if (count == 0)
        {
            return null;
        }

        int choice = (seed % count + count) % count;
        if (look.TapButton($"{SelectionStage.Card}{choice}") is { } open)
        {
            return open;
        }

        if (!_declined && _askedAt < 0 && LockOn(look, $"{SelectionStage.Card}{choice}") is { } padlock)
        {
            return Gesture.Tap(ScreenLook.CentreOf(padlock));
        }

        for (int i = 1; i <= count; i++)
        {
            if (look.TapButton($"{SelectionStage.Card}{(choice + i) % count}") is { } other)
            {
                return other;
            }
        }

        return null;
    }

    private static SceneObject? LockOn(ScreenLook look, string cardName)
    {
        foreach (Button b in look.VisibleButtons)
        {
            if (b.Owner.Parent?.Name == cardName)
            {
                return b.Owner;
            }
        }

        return null;
    }
}
