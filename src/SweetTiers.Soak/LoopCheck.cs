using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;

namespace SweetTiers.Soak;

/// <summary>
/// Plays whole rounds of the game in one world, selection to final scene and round again, and takes a census each
/// time the cake selection has faded in after a whole round: a scene every round passes through with the same
/// content, and far enough from the previous round's last scene that whatever that left behind shows. The first
/// figures are those after the first round, when every run-wide service (the ads' among them) has started.
/// Every object of every scene is also watched (<see cref="DeadObjectWatch"/>), so a destroyed scene that something
/// still holds shows by the second round, long before its bytes stand out of the heap's noise.
/// </summary>
public static class LoopCheck
{
    public const string MeasuredScene = SelectionStage.Scene;

    /// <summary>
    /// Heap growth over the rounds that still counts as flat: half of it in each half of the run. Round to round,
    /// the heap after a full collection moves by up to about 30 KB alone in a process (what the ads and the seed's
    /// choices leave for the round after), about 100 KB in the test process; the maze's dead monsters, 32 KB a
    /// round, stand out of that within ten rounds.
    /// </summary>
    public const long MemorySlackBytes = 96 * 1024;

    private const float Frame = 1f / 60f;
    private const int LookEveryFrames = 30; // objects made and destroyed within half a second are not watched

    /// <summary>
    /// Steps <paramref name="world"/> (the game installed, its first scene asked for) with <paramref name="player"/>
    /// on the pointer until <paramref name="loops"/> whole rounds are measured. Throws when a round takes longer than
    /// <paramref name="secondsPerLoop"/> of game time: the game is stuck.
    /// </summary>
    public static IReadOnlyList<LoopFigures> Run(World world, AutoPlayer player, int loops, double secondsPerLoop = 900, Action<LoopFigures>? measured = null)
    {
        var figures = new List<LoopFigures>(loops);
        var watch = new DeadObjectWatch();
        int frame = 0;
        int lookedLoad = -1;
        int measuredLoad = -1;
        bool started = false;
        double roundStarted = world.Time.GameTime;
        while (figures.Count < loops)
        {
            world.Input.Feed(player.NextPointer(world));
            world.Step(Frame);
            int load = world.Scenes.LoadCount;
            int round = figures.Count + (started ? 1 : 0); // 0 before the first whole round
            frame++;
            if (load != lookedLoad || frame % LookEveryFrames == 0)
            {
                lookedLoad = load;
                watch.Look(world, round);
            }

            if (world.Scenes.ActiveSceneName == MeasuredScene && load != measuredLoad && FadedIn())
            {
                measuredLoad = load;
                if (!started)
                {
                    started = true; // the first visit comes before any whole round: the rounds are counted from here
                    roundStarted = world.Time.GameTime;
                    continue;
                }

                long heap = ManagedBytesAfterCollection();
                // Every scene has been played again since the rounds before this one: what they left must be gone.
                var row = new LoopFigures(round, world.TakeCensus(), heap, world.Time.GameTime, watch.StillReachable(markedBefore: round));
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

            if (row.StillReachable.Count > 0)
            {
                leaks.Add($"round {row.Loop}: destroyed objects of earlier rounds still reachable: {string.Join(", ", row.StillReachable.Take(8))}");
            }
        }

        // The first quarter of the rounds, the middle and the last quarter, each by its median so one collection's
        // noise does not decide. A leak grows in both halves; a one-off step (a cache filled once, work left by
        // whatever ran before in the process) only in one.
        int window = Math.Max(1, figures.Count / 4);
        long early = Median(figures, 0, window);
        long middle = Median(figures, (figures.Count - window) / 2, window);
        long late = Median(figures, figures.Count - window, window);
        if (Math.Min(middle - early, late - middle) > MemorySlackBytes / 2)
        {
            leaks.Add($"managed heap grew from {early / 1024} KB (rounds 1-{window}) through {middle / 1024} KB (the middle {window}) to {late / 1024} KB (the last {window})");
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
