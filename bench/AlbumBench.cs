/*
 * Fills a temporary folder with generated PNGs, opens the album scene on them and prints how long
 * pages take to fill and how long single frames last. Run makes the pictures and hands the same
 * AlbumFolder to Measure, which opens the scene twice, times only the second opening, then turns
 * pages by key. Frame appends its time to the list it is given, and Until repeats it until
 * PageShown holds. The result is 0 when the three limits are met and 1 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Desktop;
using SweetTiers.Desktop.Hosting;
using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using Color = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Bench;

/// <summary>
/// The album with a full pictures folder: how long 500 of the camera's pictures take to show their first page,
/// and the longest frame while paging through them (each frame stepped and drawn, the GPU finished), as a player
/// meets it in the window.
/// </summary>
internal static class AlbumBench
{
    public const string Argument = "--album";

    /// <summary>Makes only the pictures, in a folder of the caller's (for looking at the album by hand).</summary>
    public const string PicturesArgument = "--album-pictures";

    private const int Pictures = 500;
    /// <summary>
    /// An odd count, so after sorting the middle entry, pages[20], is the true median.
    /// </summary>
    private const int Turns = 41;

    public static int Run(string assets)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"sweet-tiers-album-bench-{Environment.ProcessId}");
        try
        {
            var made = Stopwatch.StartNew();
            var album = new AlbumFolder(() => folder, static _ => { }, new AlbumThumbs(folder + "-thumbs"));
            MakePictures(folder, Pictures, album);
            Console.WriteLine($"{Pictures} pictures of {WindowPicturesSize} made in {made.Elapsed.TotalSeconds:F1} s, with their small copies as the camera keeps them");
            return Measure(assets, album);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            Directory.Delete(folder + "-thumbs", recursive: true);
        }
    }

    /// <summary>Writes <paramref name="count"/> camera-sized pictures named as the camera names them, a second apart.</summary>
    public static void MakePictures(string folder, int count, AlbumFolder? album = null)
    {
        Directory.CreateDirectory(folder);
        var start = new DateTime(2026, 12, 1, 9, 0, 0, DateTimeKind.Local);
        // The bodies run on several threads and finish in any order, so PictureSaved is called
        // concurrently. Each body has its own buffer and takes its time from i: picture 75 is
        // dated 09:01:15 whenever it is written.
        Parallel.For(0, count, i =>
        {
            byte[] pixels = Scene(i, WindowPictures.Width, WindowPictures.Height);
            string path = PictureFile.SaveNew(folder, start.AddSeconds(i), s => PngEncoder.Write(s, pixels, WindowPictures.Width, WindowPictures.Height));
            album?.PictureSaved(path, pixels, WindowPictures.Width, WindowPictures.Height);
        });
    }

    private static string WindowPicturesSize => $"{WindowPictures.Width} × {WindowPictures.Height}";

    // A sky, a table and a three-tier cake in a colour of its own, so each picture is a different PNG.
    private static byte[] Scene(int seed, int width, int height)
    {
        var pixels = new byte[4 * width * height];
        var random = new Random(seed);
        (byte R, byte G, byte B) cake = ((byte)random.Next(150, 256), (byte)random.Next(90, 220), (byte)random.Next(90, 220));
        int centre = width / 2 + random.Next(-300, 300);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = 4 * (y * width + x);
                (byte r, byte g, byte b) = y > height * 0.72 ? ((byte)200, (byte)150, (byte)110) : ((byte)(190 + y * 50 / height), (byte)(225 - y * 30 / height), (byte)250);
                // For a height of 1000, tier 0 covers rows 350 to 499, tier 1 runs to 619 and tier
                // 2 to 739; the table starts at row 721, so the bottom tier overlaps it.
                int tier = y < height * 0.35 ? -1 : y < height * 0.5 ? 0 : y < height * 0.62 ? 1 : y < height * 0.74 ? 2 : -1;
                // Half-widths grow 180, 290, 400 pixels down the cake. Green starts at 90 or more
                // and loses at most 40, so the cast to byte cannot wrap.
                if (tier >= 0 && Math.Abs(x - centre) < 180 + tier * 110)
                {
                    (r, g, b) = (cake.R, (byte)(cake.G - tier * 20), cake.B);
                }

                pixels[at] = r;
                pixels[at + 1] = g;
                pixels[at + 2] = b;
                pixels[at + 3] = 255;
            }
        }

        return pixels;
    }

    private static int Measure(string assets, AlbumFolder album)
    {
        OffscreenDevice.Prepare();
        using var game = new DesktopGame();
        // MonoGame initialises itself on the first frame, and everything built below needs its
        // GraphicsDevice.
        game.RunOneFrame();
        GraphicsDevice device = game.GraphicsDevice;
        using var cache = new SpriteTextureCache(device);
        using var textures = new SpriteTextures(cache, static _ => { });
        using var text = new TextRenderer(AssetPaths.Default.Font);
        using var renderer = new SceneRenderer(device, textures, text);
        int width = DesktopGame.DefaultWidth, height = DesktopGame.DefaultHeight;
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        var pixel = new Color[1];

        World world = BenchWorld.Game(assets);
        world.Screen.Resize(width, height);
        world.Album = album;

        // Opened once untimed, so the art is ready (as the window's forecast makes it while the menu is up) and the
        // album's code compiled: the pictures are what is timed.
        world.Scenes.LoadSceneAsync(AlbumStage.Scene);
        world.Step(FrameBench.Frame);
        textures.PrepareScene(world, width, height);
        renderer.ForgetDestroyed();
        Frame(world, device, renderer, target, pixel, new List<double>());
        world.Scenes.LoadSceneAsync(AlbumStage.Scene);
        // Started before the step that performs the load, so the first-page time includes that
        // step and PrepareScene; the frames list holds only the frames Until draws.
        var opened = Stopwatch.StartNew();
        world.Step(FrameBench.Frame);
        textures.PrepareScene(world, width, height);
        renderer.ForgetDestroyed();

        CakeAlbum wall = world.Roots.First(r => r.Name == "CakeAlbum").GetComponent<CakeAlbum>()!;
        var frames = new List<double>();
        double firstPage = Until(() => PageShown(wall), world, device, renderer, target, pixel, frames, opened);
        // Read before the list is cleared for paging. Until has drawn at least one frame by now,
        // so Max never meets an empty list.
        double openWorst = frames.Max();

        frames.Clear();
        var pages = new List<double>();
        for (int turn = 0; turn < Turns; turn++)
        {
            Key key = turn < Turns - 1 ? Key.Right : Key.Left;
            world.Input.SetKey(key, true);
            var turned = Stopwatch.StartNew();
            // The key is down for this one frame, so each turn is a single press. The frame must
            // run before PageShown is asked, because the page being left is already full and would
            // pass at once.
            Frame(world, device, renderer, target, pixel, frames);
            world.Input.SetKey(key, false);
            pages.Add(Until(() => PageShown(wall), world, device, renderer, target, pixel, frames, turned));
        }

        // Ascending order lets the figures below be picked by index: with 250 frames the median is
        // entry 125, p99 entry 247 and the longest entry 249.
        frames.Sort();
        pages.Sort();
        Console.WriteLine();
        Console.WriteLine($"The album with {wall.Names.Count} pictures ({device.Adapter.Description}, {width}×{height}, each frame stepped, drawn and finished)");
        Console.WriteLine("| figure | ms | target |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| open to first page shown | {firstPage:F0} | ≤ 200 |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| longest frame while opening | {openWorst:F1} | ≤ 50 |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| page turn to page shown, median / longest ({pages.Count} turns) | {pages[pages.Count / 2]:F0} / {pages[^1]:F0} | |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| frame while paging, median / p99 / longest ({frames.Count} frames) | {frames[frames.Count / 2]:F1} / {frames[(int)(frames.Count * 0.99)]:F1} / {frames[^1]:F1} | ≤ 50 |"));
        bool met = firstPage <= 200 && openWorst <= 50 && frames[^1] <= 50;
        Console.WriteLine(met ? "album targets met" : "album targets NOT met");
        return met ? 0 : 1;
    }

    /// <summary>
    /// The last page may be partly filled, so only the slots it uses are checked: 500 names at 12 a
    /// page would leave 8 on page 41, counting from 0. With no names the loop is skipped and the
    /// page counts as shown.
    /// </summary>
    private static bool PageShown(CakeAlbum album)
    {
        int onPage = Math.Min(CakeAlbum.PerPage, album.Names.Count - album.Page * CakeAlbum.PerPage);
        for (int slot = 0; slot < onPage; slot++)
        {
            if (album.Thumbs[slot].Picture is null)
            {
                return false;
            }
        }

        return true;
    }

    // Frames until the condition holds (after a frame is drawn with it); the time since the clock began, in ms.
    private static double Until(Func<bool> done, World world, GraphicsDevice device, SceneRenderer renderer, RenderTarget2D target, Color[] pixel, List<double> frames, Stopwatch since)
    {
        for (int i = 0; i < 6000; i++)
        {
            // Asked before the frame, so the frame that follows is stepped and drawn with the
            // condition already true, and its time is part of the result. At least one frame is
            // drawn even when the condition holds from the start.
            bool was = done();
            Frame(world, device, renderer, target, pixel, frames);
            if (was)
            {
                return since.Elapsed.TotalMilliseconds;
            }
        }

        throw new InvalidOperationException("the album's page never filled");
    }

    private static void Frame(World world, GraphicsDevice device, SceneRenderer renderer, RenderTarget2D target, Color[] pixel, List<double> frames)
    {
        long t0 = Stopwatch.GetTimestamp();
        world.Step(FrameBench.Frame);
        renderer.Draw(world, target);
        device.SetRenderTarget(null);
        // Reading back one pixel makes the CPU wait until the GPU has finished drawing, so the
        // sample covers the GPU's work too. The target is unbound first because it cannot be read
        // while it is being drawn to.
        target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
        frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
}
