/*
 * Diagnostic runs of the whole game, switched on by environment variables and passing at once when
 * those are unset. StuckProbe replays a monkey run from a seed and reports the state it ends in,
 * CreamProbe times the autoplayer on the cream step for four cake kinds, and CostProbe measures
 * real time spent per scene. They share one loop: feed input to the world, step it one frame, then
 * look at the result. What they find goes to the test output; StuckProbe alone asserts anything.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Soak;
using SweetTiers.Game.Tests.Support;
using SweetTiers.Game.Flow;
using Xunit.Abstractions;

namespace SweetTiers.Game.Tests.Probe;

public sealed class StuckProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        int seed = int.Parse(Environment.GetEnvironmentVariable("PROBE_SEED") ?? "0");
        long events = long.Parse(Environment.GetEnvironmentVariable("PROBE_EVENTS") ?? "20000");
        // Seed 0, also the default, means the probe was not asked for.
        if (seed == 0) return;
        var game = new GameFixture(seed: seed);
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);
        var monkey = new Monkey(seed, events, AutoPlayer.ForGame);
        while (!monkey.Finished)
        {
            // A true result from Feed asks the caller to flip the sound switch, which the monkey
            // does not do itself.
            if (monkey.Feed(game.World)) SweetTiers.Game.Flow.SoundSwitch.Flip(game.World);
            game.World.Step(GameFixture.Frame);
            if (monkey.Stuck is not null) break;
            // PROBE_AT stops the replay when the event count equals it; the default of -1 matches
            // no count, so the run goes on to its end or until stuck.
            if (monkey.EventsSent == long.Parse(Environment.GetEnvironmentVariable("PROBE_AT") ?? "-1")) break;
        }
        if (Environment.GetEnvironmentVariable("PROBE_AT") is not null)
        {
            // Hands the stopped game to a fresh player for 3600 frames, printed as 60 seconds, to
            // show whether guided play gets on from that state.
            var player = AutoPlayer.ForGame(1);
            Gesture? last = null;
            for (int f = 0; f < 60 * 60; f++)
            {
                game.World.Input.Feed(player.NextPointer(game.World));
                game.World.Step(GameFixture.Frame);
                // Writes a line only when a new gesture begins; last is updated even when there is
                // none, so the gap between gestures is seen too.
                if (player.CurrentGesture != last && player.CurrentGesture is { } g)
                {
                    var cm = SweetTiers.Game.Kitchen.CreamManager.Instance;
                    var knife = game.World.Roots.FirstOrDefault(r => r.Name == "Knife");
                    output.WriteLine($"t={f / 60f:0.00} {game.Scene} gesture {g.GetType().Name} from {g.PositionAt(0)} to {g.End} dur {g.Duration}; colid {cm?.Colid} {cm?.Colid1} {cm?.Colid2} {cm?.Colid3} knife {knife?.Transform.Position}");
                }
                last = player.CurrentGesture;
            }
        }
        output.WriteLine(monkey.Stuck ?? "not stuck");
        output.WriteLine($"time scale {game.World.Time.TimeScale} holders {string.Join(",", game.World.Time.StopHolders.Select(h => h.GetType().Name))} tweens {game.World.Tweens.ActiveCount}");
        // The instance must also be alive before its cursor is read.
        if (SweetTiers.Game.Kitchen.BakingManager.Instance is { } bm && bm.IsAlive())
            output.WriteLine($"cursor {bm.Cursor.Transform.LocalPosition}");
        output.WriteLine(monkey.ReachReport());
        var look = new ScreenLook();
        look.Refresh(game.World);
        output.WriteLine("buttons: " + string.Join(", ", look.VisibleButtons.Select(b => b.Owner.Name)));
        output.WriteLine("world: " + string.Join(", ", look.VisibleWorldObjects.Select(o => $"{o.Object.Name}@{o.At}")));
        // Prints the object and then its children, two spaces deeper per level, marking disabled
        // components with "(off)".
        void Dump(SceneObject o, string indent)
        {
            output.WriteLine($"{indent}{o.Name} active={o.ActiveSelf} pos={o.Transform.Position} [{string.Join(",", o.Components.Select(c => c.GetType().Name + (!c.Enabled ? "(off)" : "")))}]");
            for (int i = 0; i < o.ChildCount; i++) Dump(o.GetChild(i), indent + "  ");
        }
        foreach (var name in new[] { "Knife", "Cash1", "Cash2", "Cash3", "CakePan1", "CakePan2", "CakePan3" })
        {
            var o = game.World.Roots.FirstOrDefault(r => r.Name == name);
            if (o?.GetComponent<SweetTiers.Engine.Physics.BoxCollider2D>() is { } box && game.World.MainCamera is { } cam)
            {
                var at = cam.WorldToScreen(new System.Numerics.Vector3(box.Bounds.Center, 0f));
                // Shows which object a press at the box's centre would land on; a name other than
                // the expected one means something else takes the press.
                var hit = game.World.Input.HitTest(at);
                output.WriteLine($"{name} centre {at} size {box.Bounds.Size} hit {hit?.Name} parent {hit?.Parent?.Name}");
            }
        }
        if (Environment.GetEnvironmentVariable("PROBE_DUMP") == "1")
            foreach (var r in game.World.Roots) Dump(r, "");
        // Comes last so that the report is already written when a stuck run fails.
        Assert.Null(monkey.Stuck);
    }
}
public sealed class CreamProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        if (Environment.GetEnvironmentVariable("PROBE_CREAM") is null) return;
        for (int kind = 0; kind < 4; kind++)
        {
            var game = new GameFixture();
            // Set before the scene opens, so the choice is in place while it is built.
            SelectionScene.CakeIndex = kind;
            AutoPlayer player = AutoPlayer.ForGame(5);
            game.Open("AddFalvers");
            var cream = SweetTiers.Game.Kitchen.CreamManager.Instance!;
            var layers = new[] { cream.Bake1[kind], cream.Bake2[kind], cream.Bake3[kind] }.Select(l => l.GetComponent<SweetTiers.Engine.Painting.PaintSurface>()!).ToArray();
            // Declared outside the loop because the summary prints it; 60.0 s there means the
            // frame limit was reached.
            int f = 0;
            Gesture? last = null;
            for (; f < 60 * 60 && !cream.Load; f++)
            {
                game.World.Input.Feed(player.NextPointer(game.World));
                game.World.Step(GameFixture.Frame);
                if (player.CurrentGesture != last && player.CurrentGesture is not null)
                    output.WriteLine($"  {f / 60f:0.0}: " + string.Join(" ", layers.Select(l => l.Coverage.ToString("0.000"))));
                last = player.CurrentGesture;
            }
            output.WriteLine($"kind {kind}: {f / 60f:0.0} s, " + string.Join(" ", layers.Select(l => l.Coverage.ToString("0.00"))));
        }
    }
}
public sealed class CostProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        // The variable is both the switch and the number of events to send.
        if (Environment.GetEnvironmentVariable("PROBE_COST") is not { } ev) return;
        var game = new GameFixture();
        game.World.Scenes.LoadSceneAsync(SweetTiersGame.FirstScene);
        var monkey = new Monkey(int.Parse(Environment.GetEnvironmentVariable("PROBE_SEED") ?? "4"), long.Parse(ev), AutoPlayer.ForGame);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var perScene = new Dictionary<string, long>();
        // The latest push, its start in game time and its scene; a null scene means no push is
        // being timed.
        long pushes = 0; double pushStart = 0; string? pushScene = null;
        while (!monkey.Finished)
        {
            long f0 = sw.ElapsedTicks;
            if (monkey.Feed(game.World)) SweetTiers.Game.Flow.SoundSwitch.Flip(game.World);
            string fk = "feed " + (game.Scene ?? "-");
            // A rise in the push count starts the timing, replacing a push still being timed.
            // Otherwise the first frame in a different scene ends it and prints how long the push
            // took.
            if (monkey.CountOf(MonkeyMove.Push) != pushes) { pushes = monkey.CountOf(MonkeyMove.Push); pushStart = game.World.Time.RealTime; pushScene = game.Scene; }
            else if (pushScene != game.Scene && pushScene is not null) { output.WriteLine($"push in {pushScene}: {game.World.Time.RealTime - pushStart:0} s"); pushScene = null; }
            // Feeding is kept under its own "feed" key, apart from the step's cost; a scene seen
            // for the first time starts from 0.
            perScene[fk] = perScene.GetValueOrDefault(fk) + sw.ElapsedTicks - f0;
            long t0 = sw.ElapsedTicks;
            game.World.Step(GameFixture.Frame);
            // Read after the step, so a step that changes the scene is charged to the new one.
            string key = (game.Scene ?? "-");
            perScene[key] = perScene.GetValueOrDefault(key) + sw.ElapsedTicks - t0;
        }
        output.WriteLine($"{sw.Elapsed.TotalSeconds:0.0} s wall, {game.World.Time.RealTime:0} s game, rounds {monkey.Rounds}, pushes {monkey.CountOf(MonkeyMove.Push)}, guided {monkey.CountOf(MonkeyMove.Guided)}");
        // Turns ticks into milliseconds: at a frequency of 10,000,000, 50,000 ticks are 5 ms. The
        // 1000.0 keeps the division from being a whole-number one.
        output.WriteLine(string.Join(", ", perScene.Select(p => $"{p.Key} {p.Value * 1000.0 / System.Diagnostics.Stopwatch.Frequency:0} ms")));
        output.WriteLine(monkey.ReachReport());
    }
}
