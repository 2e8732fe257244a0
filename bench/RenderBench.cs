using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop;
using SweetTiers.Desktop.Platform;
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
    private const int Frames = 600;

    /// <summary>A scene that moves on is set up again, unmeasured, when <c>NeedsReset</c> says so.</summary>
    public static void Report(IReadOnlyList<(string Name, World World, Func<bool>? NeedsReset, Action? Reset, Action? BeforeFrame)> scenes)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen", overwrite: false);
        }

        NativeEnvironment.Set("ALSOFT_DRIVERS", "null", overwrite: false);
        using var game = new DesktopGame();
        game.RunOneFrame();
        GraphicsDevice device = game.GraphicsDevice;
        using var cache = new SpriteTextureCache(device);
        using var textures = new SpriteTextures(cache, static _ => { });
        using var text = new TextRenderer(AssetPaths.Default.Font);
        using var renderer = new SceneRenderer(device, textures, text);
        using var target = new RenderTarget2D(device, DesktopGame.DefaultWidth, DesktopGame.DefaultHeight);
        var pixel = new Color[1];

        Console.WriteLine();
        Console.WriteLine($"Drawing a {DesktopGame.DefaultWidth}×{DesktopGame.DefaultHeight} picture ({device.Adapter.Description}; {Frames} frames each)");
        Console.WriteLine($"{"scene",-28} {"submit µs",10} {"frame µs",10} {"bytes/frame",12}");
        foreach (var (name, world, needsReset, reset, beforeFrame) in scenes)
        {
            world.Screen.Resize(DesktopGame.DefaultWidth, DesktopGame.DefaultHeight);
            textures.PrepareScene(world, DesktopGame.DefaultWidth, DesktopGame.DefaultHeight);
            for (int i = 0; i < 120; i++)
            {
                beforeFrame?.Invoke();
                DrawOne(world, device, renderer, target, pixel);
            }

            var submit = new double[Frames];
            var whole = new double[Frames];
            long bytes = 0;
            double toMicros = 1_000_000.0 / Stopwatch.Frequency;
            for (int i = 0; i < Frames; i++)
            {
                if (needsReset is not null && needsReset())
                {
                    reset!(); // a new scene: its first frames lay out its words, not a steady-state cost
                    DrawOne(world, device, renderer, target, pixel);
                    DrawOne(world, device, renderer, target, pixel);
                }

                beforeFrame?.Invoke();
                world.Step(FrameBench.Frame);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                device.SetRenderTarget(target);
                renderer.Draw(world);
                device.SetRenderTarget(null);
                long t1 = Stopwatch.GetTimestamp();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
                long t2 = Stopwatch.GetTimestamp();
                submit[i] = (t1 - t0) * toMicros;
                whole[i] = (t2 - t0) * toMicros;
            }

            Array.Sort(submit);
            Array.Sort(whole);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-28} {submit[Frames / 2],10:F0} {whole[Frames / 2],10:F0} {bytes / (double)Frames,12:F1}"));
        }
    }

    private static void DrawOne(World world, GraphicsDevice device, SceneRenderer renderer, RenderTarget2D target, Color[] pixel)
    {
        world.Step(FrameBench.Frame);
        device.SetRenderTarget(target);
        renderer.Draw(world);
        device.SetRenderTarget(null);
        target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
    }
}
