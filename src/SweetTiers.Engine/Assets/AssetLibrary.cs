using System.Globalization;
using System.Xml;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Assets;

/// <summary>
/// The game's asset folder: sprites/NAME.svg, sounds/NAME.wav, fonts/. Sprites and clips are read once
/// (only their headers: size, duration) and cached; pixels and samples are the Desktop's business.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AssetLibrary(string root) => Root = root;

    /// <summary>A library with no folder: every look-up fails with a clear message.</summary>
    public static AssetLibrary Empty { get; } = new(string.Empty);

    public string Root { get; }

    public IEnumerable<Sprite> LoadedSprites => _sprites.Values;

    public IEnumerable<AudioClip> LoadedClips => _clips.Values;

    /// <summary>Finds the asset folder by walking up from <paramref name="start"/> (the build output, or the repository).</summary>
    public static string? Locate(string start)
    {
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            string candidate = System.IO.Path.Combine(d.FullName, "assets");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "sprites")))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The sprite, or null in a world without an asset folder (engine tests).</summary>
    public Sprite? SpriteOrNone(string name) => Root.Length == 0 ? null : Sprite(name);

    public Sprite Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out Sprite? sprite))
        {
            return sprite;
        }

        string path = PathOf("sprites", name, ".svg");
        (float w, float h) = ReadSvgSize(path);
        sprite = new Sprite(name, path, w, h);
        _sprites[name] = sprite;
        return sprite;
    }

    public AudioClip Clip(string name)
    {
        if (_clips.TryGetValue(name, out AudioClip? clip))
        {
            return clip;
        }

        string path = PathOf("sounds", name, ".wav");
        try
        {
            using FileStream stream = File.OpenRead(path);
            WavInfo info = WavInfo.Read(stream);
            clip = new AudioClip(name, path, info.Duration);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new AssetException($"sound '{path}' cannot be read: {e.Message}", e);
        }

        _clips[name] = clip;
        return clip;
    }

    public string FontPath(string fileName) => PathOf("fonts", fileName, string.Empty);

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

    private static (float Width, float Height) ReadSvgSize(string path)
    {
        try
        {
            using XmlReader reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                throw new InvalidDataException("the root element is not <svg>");
            }

            float w = ParseLength(reader.GetAttribute("width"));
            float h = ParseLength(reader.GetAttribute("height"));
            if ((w <= 0 || h <= 0) && reader.GetAttribute("viewBox") is { } viewBox)
            {
                string[] parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4)
                {
                    w = ParseLength(parts[2]);
                    h = ParseLength(parts[3]);
                }
            }

            if (w <= 0 || h <= 0)
            {
                throw new InvalidDataException("it gives no width and height");
            }

            return (w, h);
        }
        catch (Exception e) when (e is XmlException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new AssetException($"sprite '{path}' cannot be read: {e.Message}", e);
        }
    }

    private static float ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0f;
        }

        string t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal))
        {
            t = t[..^2];
        }

        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }
}
