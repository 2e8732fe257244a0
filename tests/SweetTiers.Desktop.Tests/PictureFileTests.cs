/*
 * Checks where the game's pictures are saved and how their files are named. PictureFile.SaveNew is
 * run against a real temporary folder, with the content written by a callback.
 * PicturesFolder.ForXdg gets its environment, home and file reader as arguments, so its rules are
 * tested without touching the user's own settings.
 */
using SweetTiers.Desktop.Platform;

namespace SweetTiers.Desktop.Tests;

public sealed class PictureFileTests : IDisposable
{
    /// <summary>
    /// One fixed time for all saves makes their names collide, which is the case that the numbered
    /// suffixes exist for.
    /// </summary>
    private static readonly DateTime Taken = new(2026, 12, 23, 11, 30, 5);
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("st-pictures-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Pictures_taken_in_the_same_second_get_new_names_and_never_replace_a_file()
    {
        string folder = Path.Combine(_root, "Pictures", PicturesFolder.GameFolder); // made when missing
        Directory.CreateDirectory(folder);
        // Takes the plain name first, so the next two saves have to move on to the endings -2 and
        // -3.
        File.WriteAllText(Path.Combine(folder, "cake-2026-12-23_11-30-05.png"), "the player's own");

        string second = PictureFile.SaveNew(folder, Taken, s => s.WriteByte(2));
        string third = PictureFile.SaveNew(folder, Taken, s => s.WriteByte(3));

        Assert.Equal("cake-2026-12-23_11-30-05-2.png", Path.GetFileName(second));
        Assert.Equal("cake-2026-12-23_11-30-05-3.png", Path.GetFileName(third));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(folder, "cake-2026-12-23_11-30-05.png")));
        // The byte tells the saves apart and shows that the callback wrote to the file whose path
        // was returned.
        Assert.Equal([3], File.ReadAllBytes(third));
    }

    [Fact]
    public void A_missing_folder_is_made_and_an_unusable_one_fails_loudly()
    {
        string made = PictureFile.SaveNew(Path.Combine(_root, "a", "b"), Taken, s => s.WriteByte(1));
        Assert.True(File.Exists(made));

        string blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "");
        // A file stands where the parent folder should be, so the folder cannot be made. ThrowsAny
        // also accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(() => PictureFile.SaveNew(Path.Combine(blocker, "Sweet Tiers"), Taken, _ => { }));
    }

    /// <summary>
    /// The columns are the reason, the value of XDG_CONFIG_HOME, the text of the user-dirs file
    /// (null when there is none) and the expected folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Folders => new()
    {
        { "no user-dirs file", null, null, "/home/ana/Pictures" },
        { "set with $HOME", null, "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder" },
        { "set absolute", null, "# comment\nXDG_PICTURES_DIR=\"/data/photos\"", "/data/photos" },
        { "relative is ignored", null, "XDG_PICTURES_DIR=\"photos\"", "/home/ana/Pictures" },
        { "the home itself is ignored", null, "XDG_PICTURES_DIR=\"$HOME/\"", "/home/ana/Pictures" },
        { "from XDG_CONFIG_HOME", "/etc/ana", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ana/Fotos" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_pictures_folder_follows_the_desktops_user_dirs(string why, string? configHome, string? userDirs, string expected)
    {
        // Records which path the reader was asked for, because the right folder could also come
        // from falling back after a look in the wrong place.
        string? asked = null;
        string folder = PicturesFolder.ForXdg(
            name => name == "XDG_CONFIG_HOME" ? configHome : null,
            "/home/ana",
            path =>
            {
                asked = path;
                return userDirs;
            });

        Assert.Equal(expected, folder);
        // Without XDG_CONFIG_HOME the file is looked for in .config under the home. Assert.True is
        // used so that a failure prints the row's reason.
        Assert.True(asked == Path.Combine(configHome ?? "/home/ana/.config", "user-dirs.dirs"), why);
    }
}
