using System.Text;
using SweetTiers.Engine.Files;

namespace SweetTiers.Desktop.Platform;

/// <summary>
/// Where the player keeps pictures: the desktop's pictures folder (the XDG user directory on Linux, else
/// ~/Pictures; the user's Pictures folder on Windows), with a folder of the game's own inside it.
/// </summary>
public static class PicturesFolder
{
    public const string GameFolder = "Sweet Tiers";

    /// <summary>A user-dirs file is a few lines; anything past this is not one, and is not read on.</summary>
    public const int MaxUserDirsBytes = 64 << 10;

    public static string Resolve() => OperatingSystem.IsWindows()
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), GameFolder)
        : Path.Combine(ForXdg(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ReadOrNull), GameFolder);

    /// <summary>
    /// The XDG pictures folder: XDG_PICTURES_DIR from user-dirs.dirs ($XDG_CONFIG_HOME, else ~/.config), where only
    /// a leading $HOME is expanded and anything not absolute is ignored, as the desktop does; else ~/Pictures.
    /// </summary>
    public static string ForXdg(Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        string? config = environment("XDG_CONFIG_HOME");
        string configHome = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(home, ".config");
        string? text = readFile(Path.Combine(configHome, "user-dirs.dirs"));
        if (text is not null)
        {
            foreach (string raw in text.Split('\n'))
            {
                string line = raw.Trim();
                const string key = "XDG_PICTURES_DIR=";
                if (!line.StartsWith(key, StringComparison.Ordinal))
                {
                    continue;
                }

                string value = line[key.Length..].Trim();
                if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
                {
                    value = value[1..^1];
                }

                if (value.StartsWith("$HOME", StringComparison.Ordinal))
                {
                    value = home + value["$HOME".Length..];
                }

                if (Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/'))
                {
                    return value;
                }
            }
        }

        return Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The user-dirs file's text, or null when it is missing or not a small regular file: a pipe there would hang
    /// the camera button and a link to a device would read until memory runs out. A link to a real file is read.
    /// </summary>
    internal static string? ReadOrNull(string path)
    {
        try
        {
            return Encoding.UTF8.GetString(RegularFile.ReadAll(path, MaxUserDirsBytes)).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
