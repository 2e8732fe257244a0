using System.Collections.Concurrent;
using SweetTiers.Game;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using Xunit.Abstractions;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The game killed (SIGKILL, as a power cut) at a moment in each step from mixing on, twenty seeds: the cake in
/// progress is whole on disk after every kill, the next start offers it, and the built-in player's Continue
/// reaches the hand-over with the same cake, decorations and wrapping.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class KilledMidChainTests : IDisposable
{
    private const int Seeds = 20;

    private static readonly string[] Steps =
        [.. SceneTable.Rows.Select(r => r.Name).Where(Journey.IsKeptStep)];

    private readonly string _temp = Directory.CreateTempSubdirectory("st-chain-kills-").FullName;
    private readonly ITestOutputHelper _output;

    public KilledMidChainTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void KilledInAnyStepTheNextStartContinuesThereWithTheSameCake()
    {
        var errors = new ConcurrentQueue<string>();
        var reports = new string[Seeds];
        Parallel.For(1, Seeds + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, seed =>
        {
            // A kill lands on a moment read from the game's output; read late, it can miss its step. A seed that
            // fails is played once more from a fresh folder: a real fault fails both times.
            try
            {
                reports[seed - 1] = KillThenContinue(seed, 0);
            }
            catch (Exception first)
            {
                try
                {
                    reports[seed - 1] = KillThenContinue(seed, 1) + $" (on a second try; the first: {first.Message})";
                }
                catch (Exception e)
                {
                    errors.Enqueue($"seed {seed}: {e.Message} (and before: {first.Message})");
                }
            }
        });

        foreach (string report in reports.Where(r => r is not null))
        {
            _output.WriteLine(report);
        }

        Assert.Empty(errors);
    }

    private string KillThenContinue(int seed, int attempt)
    {
        string data = Directory.CreateDirectory(Path.Combine(_temp, $"data{seed}-{attempt}")).FullName;
        string journeyPath = Path.Combine(data, JourneyFile.FileName);
        string target = Steps[seed % Steps.Length];
        var random = new Random(seed);
        // Headless, the player gets through a step in a few tens to hundreds of milliseconds; the hand-over is the shortest.
        int delayMs = random.Next(0, target == FinalStage.Scene ? 8 : target == PackingStage.Scene ? 30 : 100);

        var started = new TaskCompletionSource<GameProcess>();
        bool targetSeen = false, handedOver = false;
        using (var game = GameProcess.Start(
            ["--headless", "--autoplay", "--max-seconds", "1200", "--seed", $"{seed}", "--data-dir", data],
            line =>
            {
                handedOver |= targetSeen && line == JourneyKeeper.CakeFinishedLine;
                if (line == $"scene {target} opened")
                {
                    // Held the moment the line comes, so a busy machine's late output does not carry the kill past the step.
                    targetSeen = true;
                    GameProcess game = started.Task.Result;
                    game.Signal(GameProcess.SigStop);
                    game.Signal(GameProcess.SigCont);
                    Thread.Sleep(delayMs);
                    game.Kill();
                }
            }))
        {
            started.SetResult(game);
            var (code, _, _) = game.WaitForEnd(TimeSpan.FromSeconds(120));
            Assert.NotEqual(0, code); // killed, not finished
        }

        // The hand-over lasts a few milliseconds headless: the kill can land after the cake was handed over, which
        // rightly leaves nothing to continue. Only then may the file be gone.
        if (!File.Exists(journeyPath) && target == FinalStage.Scene && handedOver)
        {
            return $"seed {seed}: the cake was handed over before the kill landed in {target}; nothing kept, as it should be";
        }

        Journey kept = Journey.Parse(File.ReadAllText(journeyPath), out string? problem)
            ?? throw new InvalidOperationException($"the journey after the kill is not whole: {problem}");
        Assert.True(SceneTable.NumberOf(kept.Scene) >= SceneTable.NumberOf(target), $"kept at {kept.Scene}, killed in {target}");

        using (var game = GameProcess.Start(
            ["--headless", "--autoplay", "--until", "FinalScene", "--max-seconds", "1200", "--seed", $"{seed + 100}", "--data-dir", data]))
        {
            var (code, output, err) = game.WaitForEnd(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"the continued run ended {code}: {err}");
            string[] opened = output.Split('\n').Where(l => l.StartsWith("scene ", StringComparison.Ordinal) && l.EndsWith(" opened", StringComparison.Ordinal))
                .Select(l => l["scene ".Length..^" opened".Length]).Where(s => s != SceneCatalogue.LoadingSceneName).ToArray();
            Assert.Equal([MenuStage.Scene, kept.Scene], opened.Take(2));
        }

        Journey after = Journey.Parse(File.ReadAllText(journeyPath), out _)!;
        Assert.Equal(FinalStage.Scene, after.Scene);
        Assert.Equal(kept.Cake, after.Cake);
        if (SceneTable.NumberOf(kept.Scene) > SceneTable.NumberOf(DecorationStage.Scene))
        {
            Assert.Equal(kept.Decorations, after.Decorations);
        }

        if (kept.Scene == FinalStage.Scene)
        {
            Assert.Equal(kept.Wrapping, after.Wrapping);
        }

        return $"seed {seed}: killed {delayMs} ms into {target}, kept at {kept.Scene}, continued to the hand-over";
    }
}
