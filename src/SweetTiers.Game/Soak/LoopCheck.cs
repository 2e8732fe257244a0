using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Soak;

/// <summary>
/// Plays whole rounds of the game in one world, selection to final scene and round again, and takes a census each
/// time the cake selection has faded in after a whole round: a scene every round passes through with the same
/// content, and far enough from the previous round's last scene that whatever that left behind shows. The first
/// figures are those after the first round, when every run-wide service (the ads' among them) has started.
/// </summary>
public static class LoopCheck
{
    public const string MeasuredScene = "SelectionScene";

    /// <summary>Heap growth from the early rounds to the late ones that still counts as flat (collections are not exact).</summary>
    public const long MemorySlackBytes = 256 * 1024;

    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps <paramref name="world"/> (the game installed, its first scene asked for) with <paramref name="player"/>
    /// on the pointer until <paramref name="loops"/> whole rounds are measured. Throws when a round takes longer than
    /// <paramref name="secondsPerLoop"/> of game time: the game is stuck.
    /// </summary>
    public static IReadOnlyList<LoopFigures> Run(World world, AutoPlayer player, int loops, double secondsPerLoop = 900, Action<LoopFigures>? measured = null)
    {
        var figures = new List<LoopFigures>(loops);
        int measuredLoad = -1;
        bool started = false;
        double roundStarted = world.Time.GameTime;
        while (figures.Count < loops)
        {
            world.Input.Feed(player.NextPointer(world));
            world.Step(Frame);
            int load = world.Scenes.LoadCount;
            if (world.Scenes.ActiveSceneName == MeasuredScene && load != measuredLoad && FadedIn())
            {
                measuredLoad = load;
                if (!started)
                {
                    started = true; // the first visit comes before any whole round: the rounds are counted from here
                    roundStarted = world.Time.GameTime;
                    continue;
                }

                var row = new LoopFigures(figures.Count + 1, world.TakeCensus(), ManagedBytesAfterCollection(), world.Time.GameTime);
                figures.Add(row);
                measured?.Invoke(row);
                roundStarted = world.Time.GameTime;
            }
            else if (world.Time.GameTime - roundStarted > secondsPerLoop)
            {
                throw new TimeoutException($"round {figures.Count + 1} did not come back to {MeasuredScene} within {secondsPerLoop:0} s of game time; stuck in {world.Scenes.ActiveSceneName}");
            }
        }

        return figures;
    }

    /// <summary>What differs from the first round, and whether the heap grew; empty when nothing leaks.</summary>
    public static IReadOnlyList<string> Leaks(IReadOnlyList<LoopFigures> figures)
    {
        var leaks = new List<string>();
        if (figures.Count < 2)
        {
            return leaks;
        }

        LiveCensus first = figures[0].Census;
        foreach (LoopFigures row in figures)
        {
            foreach (string difference in row.Census.DifferencesFrom(first))
            {
                leaks.Add($"round {row.Loop}: {difference}");
            }
        }

        // Early rounds against late ones, a quarter of them each, so one collection's noise does not decide.
        int window = Math.Max(1, figures.Count / 4);
        long early = Median(figures, 0, window);
        long late = Median(figures, figures.Count - window, window);
        if (late > early + MemorySlackBytes)
        {
            leaks.Add($"managed heap grew from {early / 1024} KB (rounds 1-{window}) to {late / 1024} KB (the last {window})");
        }

        return leaks;
    }

    public static long ManagedBytesAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static long Median(IReadOnlyList<LoopFigures> figures, int start, int count)
    {
        var values = new long[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = figures[start + i].ManagedBytes;
        }

        Array.Sort(values);
        return values[count / 2];
    }

    private static bool FadedIn()
    {
        ScreenFader? fader = ScreenFader.instance;
        return fader.IsAlive() && fader!.a <= 0.02f;
    }
}
