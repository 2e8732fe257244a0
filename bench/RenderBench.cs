/*
 * Times the drawing of each scene in two ways, with every layer drawn anew and with the picture
 * kept between frames, and prints a table row for each. Report builds one device, one renderer and
 * two targets for all the scenes, then visits them in rounds, calling Measure twice per visit and
 * folding the figures into one result per scene. The worlds run on from one measurement to the
 * next. The empty scene has to come first in the list, because its time is the divisor for the
 * others.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Scenes;
using Color = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Bench;

/// <summary>
/// What drawing a frame costs: the CPU time to walk the scene and submit it, and the whole frame including the
/// GPU finishing it (read back one pixel). With no display it draws through SDL's offscreen driver and Mesa's
/// software renderer, so the second figure is then a software-rendering worst case.
/// </summary>
internal static class RenderBench
{
    private const int Frames = 300;
    private const int Rounds = 3;

    /// <summary>A scene that moves on is set up again, unmeasured, when <c>NeedsReset</c> says so.</summary>
    public static void Report(IReadOnlyList<(string Name, World World, Func<bool>? NeedsReset, Action? Reset, Action? BeforeFrame)> scenes)
    {
        // The environment has to be set before DesktopGame starts SDL, which picks its video
        // driver when it initialises; a later change would have no effect.
        OffscreenDevice.Prepare();
        using var game = new DesktopGame();
        game.RunOneFrame();
        GraphicsDevice device = game.GraphicsDevice;
        using var cache = new SpriteTextureCache(device);
        using var textures = new SpriteTextures(cache, static _ => { });
        using var text = new TextRenderer(AssetPaths.Default.Font);
        using var renderer = new SceneRenderer(device, textures, text);
        using var fresh = new RenderTarget2D(device, DesktopGame.DefaultWidth, DesktopGame.DefaultHeight);
        // This target is unbound after each frame and bound again for the next, so it must
        // preserve its contents: the kept mode redraws only what changed and relies on the rest
        // still being there.
        using var kept = new RenderTarget2D(device, DesktopGame.DefaultWidth, DesktopGame.DefaultHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        var pixel = new Color[1];

        Console.WriteLine();
        Console.WriteLine($"Drawing a {DesktopGame.DefaultWidth}×{DesktopGame.DefaultHeight} picture ({device.Adapter.Description}; quietest of {Rounds} rounds of {Frames} frames)");
        Console.WriteLine("frame: submitted and finished (one pixel read back); afresh: every layer drawn each frame; kept: the picture");
        Console.WriteLine("kept between frames and redrawn where something changed. Overdraw: pixels drawn per picture pixel.");
        Console.WriteLine();
        Console.WriteLine("| scene | frame afresh µs | frame kept µs | kept × empty scene afresh | overdraw afresh → kept | share redrawn | bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var results = new (double Afresh, double Cached, float OverAfresh, float OverCached, float Redrawn, double Bytes)[scenes.Count];
        for (var round = 0; round < Rounds; round++)
        {
            for (var s = 0; s < scenes.Count; s++)
            {
                var (_, world, needsReset, reset, beforeFrame) = scenes[s];
                var setUp = (needsReset, reset, beforeFrame);
                world.Screen.Resize(DesktopGame.DefaultWidth, DesktopGame.DefaultHeight);
                textures.PrepareScene(world, DesktopGame.DefaultWidth, DesktopGame.DefaultHeight);
                renderer.ForgetDestroyed();
                renderer.CacheStaticLayers = false;
                var afresh = Measure(world, setUp, device, renderer, fresh, pixel, out _);
                // Read now, because the second Measure draws with the same renderer and leaves its
                // own figure here.
                var overAfresh = renderer.Overdraw;
                renderer.CacheStaticLayers = true;
                var cached = Measure(world, setUp, device, renderer, kept, pixel, out var bytes);
                var r = results[s];
                // Times keep the lowest round and bytes the highest, so rounds of 410, 395 and 402
                // µs give 395; overdraw and the redrawn share are simply those of the last round.
                // Bytes come from the kept mode alone.
                results[s] = round == 0
                    ? (afresh, cached, overAfresh, renderer.Overdraw, renderer.Redrawn, bytes)
                    : (Math.Min(r.Afresh, afresh), Math.Min(r.Cached, cached), overAfresh, renderer.Overdraw, renderer.Redrawn, Math.Max(r.Bytes, bytes));
            }
        }

        // The empty scene drawn afresh is what an empty window does each frame: clear the picture.
        var empty = Math.Max(results[0].Afresh, 1);
        for (var s = 0; s < scenes.Count; s++)
        {
            var r = results[s];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {scenes[s].Name} | {r.Afresh:F0} | {r.Cached:F0} | {r.Cached / empty:F2} | {r.OverAfresh:F2} → {r.OverCached:F2} | {r.Redrawn:P0} | {r.Bytes:F1} |"));
        }
    }

    /// <summary>Median whole-frame microseconds after a warm-up, and managed bytes allocated per drawn frame.</summary>
    private static double Measure(World world, (Func<bool>? NeedsReset, Action? Reset, Action? BeforeFrame) setUp, GraphicsDevice device, SceneRenderer renderer, RenderTarget2D target, Color[] pixel, out double bytesPerFrame)
    {
        var (needsReset, reset, beforeFrame) = setUp;
        for (int i = 0; i < 60; i++)
        {
            // NeedsReset and Reset must be given as a pair. The reset comes before BeforeFrame, so
            // that input fed there reaches the scene newly set up.
            if (needsReset is not null && needsReset())
            {
                reset!();
            }

            beforeFrame?.Invoke();
            DrawOne(world, device, renderer, target, pixel);
        }

        var whole = new double[Frames];
        long bytes = 0;
        double toMicros = 1_000_000.0 / Stopwatch.Frequency;
        for (int i = 0; i < Frames; i++)
        {
            if (needsReset is not null && needsReset())
            {
                reset!(); // unmeasured: the scene moved past the state being measured
            }

            beforeFrame?.Invoke();
            // The step runs before the clock and the allocation counter are read, so game logic is
            // not charged to drawing.
            world.Step(FrameBench.Frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            renderer.Draw(world, target);
            device.SetRenderTarget(null);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // GetData cannot return until the GPU has finished the queued drawing, so the time
            // covers it; the byte count is already closed, which leaves the read-back's own
            // allocations out.
            target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
            whole[i] = (Stopwatch.GetTimestamp() - t0) * toMicros;
        }

        Array.Sort(whole);
        bytesPerFrame = bytes / (double)Frames;
        // Index 150 of 300 sorted samples, the upper of the two middle ones.
        return whole[Frames / 2];
    }

    /// <summary>
    /// Goes through the same steps as a timed frame, read-back included, so no warm-up drawing is
    /// still queued when timing starts.
    /// </summary>
    private static void DrawOne(World world, GraphicsDevice device, SceneRenderer renderer, RenderTarget2D target, Color[] pixel)
    {
        world.Step(FrameBench.Frame);
        renderer.Draw(world, target);
        device.SetRenderTarget(null);
        target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
    }
}
