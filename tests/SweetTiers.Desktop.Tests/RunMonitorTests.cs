/*
 * Replays short runs against RunMonitor and checks the exit code it settles on. Each row of Runs
 * lists steps that the test feeds to SceneOpened and Check, one step per frame, until Check gives
 * an answer. A null answer means the run goes on; 0 means it ended as asked or the game quit, and
 * 1 that time ran out before the target scene was reached.
 */
using SweetTiers.Desktop.Hosting;

namespace SweetTiers.Desktop.Tests;

public class RunMonitorTests
{
    // A step: a scene that opens this frame (or null), the active scene, whether the fader has cleared, game time.
    public record Step(string? Opens, string? Active, bool FadedIn, double Time, bool Quit = false);

    /// <summary>
    /// Each row holds the reason shown on failure, the target scene, the time limit, the steps and
    /// the expected code, with null for a run that is still going. Where two rules meet the target
    /// wins: with target MainMenu and limit 2, the step at time 2 satisfies both and must give 0,
    /// not 1.
    /// </summary>
    public static TheoryData<string, string?, double?, Step[], int?> Runs => new()
    {
        {
            "until: exit 0 once the scene has opened and faded in", "Making", 30,
            [new("MainMenu", "MainMenu", true, 1), new("Making", "Making", false, 2), new(null, "Making", true, 3)], 0
        },
        {
            "until: still fading in is not there yet", "Making", null,
            [new("Making", "Making", false, 1), new(null, "Making", false, 2)], null
        },
        {
            "until: time runs out first is exit 1", "Packing", 5,
            [new("MainMenu", "MainMenu", true, 1), new(null, "MainMenu", true, 5)], 1
        },
        {
            "until: reached on the last allowed frame still counts", "MainMenu", 2,
            [new("MainMenu", "MainMenu", false, 1), new(null, "MainMenu", true, 2)], 0
        },
        {
            "until: a scene that faded in before the target opened does not count", "Making", null,
            [new("MainMenu", "MainMenu", true, 1), new(null, "MainMenu", true, 2)], null
        },
        {
            "until: leaving the target before it faded in cancels it", "LoadingScene", null,
            [new("LoadingScene", "LoadingScene", false, 1), new("MainMenu", "MainMenu", true, 2)], null
        },
        {
            "until: names are exact", "mainmenu", null,
            [new("MainMenu", "MainMenu", true, 1)], null
        },
        {
            "max-seconds alone: exit 0 when the time is up", null, 3,
            [new("MainMenu", "MainMenu", true, 1), new(null, "MainMenu", true, 2.99), new(null, "MainMenu", true, 3)], 0
        },
        {
            "no limits: runs on", null, null,
            [new("MainMenu", "MainMenu", true, 1), new(null, "MainMenu", true, 1e6)], null
        },
        {
            "the game quitting ends the run with 0", "Packing", 100,
            [new("MainMenu", "MainMenu", true, 1, Quit: true)], 0
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EndsRunsAsTheCommandLineSays(string because, string? until, double? maxSeconds, Step[] steps, int? expected)
    {
        var monitor = new RunMonitor(until, maxSeconds);
        int? result = null;
        foreach (var step in steps)
        {
            if (step.Opens is not null)
            {
                // Reported before Check, so that this frame's check already knows about the new
                // scene.
                monitor.SceneOpened(step.Opens);
            }

            result = monitor.Check(step.Active, step.FadedIn, step.Time, step.Quit);
            if (result is not null)
            {
                // The first answer ends the run, so later steps are not fed in and cannot replace
                // it.
                break;
            }
        }

        Assert.True(expected == result, $"{because}: expected {expected?.ToString() ?? "running"}, got {result?.ToString() ?? "running"}");
        if (result is not null)
        {
            // A run that ended must also be able to say why.
            Assert.False(string.IsNullOrEmpty(monitor.Reason));
        }
    }
}
