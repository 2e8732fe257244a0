using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Files;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Assets;

/// <summary>
/// The game's asset folder: sprites/NAME.svg, sounds/NAME.wav, fonts/. Sprites and clips are read once
/// (only their headers: size, duration) and cached; pixels and samples are the Desktop's business. Every file is
/// checked the same way whether the game has a window or not: <see cref="CheckAll"/> at start, or on first use.
/// </summary>
public sealed class AssetLibrary
{
    public const string SpritesFolder = "sprites";
    public const string SoundsFolder = "sounds";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Width, float Height)> _checkedSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WavInfo> _checkedSounds = new(StringComparer.Ordinal);
    private Task? _check;

    public AssetLibrary(string root) => Root = root;

    /// <summary>A library with no folder: every look-up fails with a clear message.</summary>
    public static AssetLibrary Empty { get; } = new(string.Empty);

    public string Root { get; }

    /// <summary>Finds the asset folder by walking up from <paramref name="start"/> (the build output, or the repository).</summary>
    public static string? Locate(string start)
    {
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            string candidate = System.IO.Path.Combine(d.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, SpritesFolder)))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The sprite, or null in a world without an asset folder (engine tests).</summary>
    public Sprite? SpriteOrNone(string name) => Root.Length == 0 ? null : Sprite(name);

    /// <summary>
    /// Reads every SVG, WAV, font and text table under the folder, whichever subfolder it is in, so a broken file stops the
    /// game at start with its name instead of in the middle of a scene. Throws <see cref="AssetException"/> for
    /// the first broken file (in name order); what it read is kept, so scenes do not read the headers again.
    /// </summary>
    public void CheckAll()
    {
        List<string> files;
        try
        {
            files = new List<string>(Directory.EnumerateFiles(Root, "*", new EnumerationOptions
            {
                RecurseSubdirectories = true,
                MaxRecursionDepth = 8,
                AttributesToSkip = FileAttributes.Hidden,
            }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"the assets folder '{Root}' cannot be read: {e.Message}", e);
        }

        files.Sort(StringComparer.Ordinal);
        foreach (string file in files)
        {
            switch (System.IO.Path.GetExtension(file).ToLowerInvariant())
            {
                case ".svg":
                    var size = SvgFileCheck.Read(file);
                    if (NameIn(SpritesFolder, file) is { } sprite)
                    {
                        _checkedSprites[sprite] = size;
                    }

                    break;
                case ".wav":
                    var info = ReadWav(file);
                    if (NameIn(SoundsFolder, file) is { } sound)
                    {
                        _checkedSounds[sound] = info;
                    }

                    break;
                case ".ttf" or ".otf":
                    CheckFont(file);
                    break;
                case ".txt" when NameIn(Texts.Words.Folder, file) is not null:
                    Texts.TextTable.Read(file);
                    break;
            }
        }
    }

    /// <summary>
    /// Runs <see cref="CheckAll"/> on a worker thread, so it overlaps the rest of start-up (the window, the GPU).
    /// Look-ups wait for it; <see cref="WaitForCheck"/> waits and rethrows what it found.
    /// </summary>
    public void StartCheckAll() => _check = Task.Run(CheckAll);

    /// <summary>Waits for a check started by <see cref="StartCheckAll"/>; throws its <see cref="AssetException"/>.</summary>
    public void WaitForCheck()
    {
        if (_check is { IsCompletedSuccessfully: false } check)
        {
            check.GetAwaiter().GetResult();
        }
    }

    public Sprite Sprite(string name)
    {
        WaitForCheck();
        if (_sprites.TryGetValue(name, out Sprite? sprite))
        {
            return sprite;
        }

        string path = PathOf(SpritesFolder, name, ".svg");
        (float w, float h) = _checkedSprites.TryGetValue(name, out var size) ? size : SvgFileCheck.Read(path);
        sprite = new Sprite(name, path, w, h);
        _sprites[name] = sprite;
        return sprite;
    }

    public AudioClip Clip(string name)
    {
        WaitForCheck();
        if (_clips.TryGetValue(name, out AudioClip? clip))
        {
            return clip;
        }

        string path = PathOf(SoundsFolder, name, ".wav");
        WavInfo info = _checkedSounds.TryGetValue(name, out var known) ? known : ReadWav(path);
        clip = new AudioClip(name, path, info.Duration);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Checks a font file the way <see cref="CheckAll"/> does; throws <see cref="AssetException"/> naming it.</summary>
    public static void CheckFont(string path)
    {
        string? problem;
        try
        {
            problem = FontFileCheck.Problem(RegularFile.ReadAll(path, AssetLimits.MaxFontBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null)
        {
            throw new AssetException($"font '{path}' cannot be read: {problem}");
        }
    }

    private static WavInfo ReadWav(string path)
    {
        try
        {
            if (RegularFile.KindOf(path) != FileKind.Regular)
            {
                throw new IOException("it is not a regular file");
            }

            using FileStream stream = File.OpenRead(path);
            return WavInfo.Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new AssetException($"sound '{path}' cannot be read: {e.Message}", e);
        }
    }

    // "sprites/kitchen/bowl.svg" is the sprite "kitchen/bowl"; a file outside that folder has no name there.
    private string? NameIn(string folder, string file)
    {
        string relative = System.IO.Path.GetRelativePath(System.IO.Path.Combine(Root, folder), file);
        if (relative.StartsWith("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(relative))
        {
            return null;
        }

        return System.IO.Path.ChangeExtension(relative, null).Replace(System.IO.Path.DirectorySeparatorChar, '/');
    }

    private string PathOf(string folder, string name, string extension)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(name))
        {
            throw new AssetException($"'{name}' is not an asset name");
        }

        if (Root.Length == 0)
        {
            throw new AssetException($"no asset folder is set, so '{folder}/{name}{extension}' cannot be found");
        }

        string path = System.IO.Path.Combine(Root, folder, name + extension);
        if (!File.Exists(path))
        {
            throw new AssetException($"asset file '{path}' is missing");
        }

        return path;
    }
}
