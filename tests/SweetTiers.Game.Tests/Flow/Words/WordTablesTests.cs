/*
 * Checks the word tables and the code that reads them. One part compares each shipped translation
 * with the English table, key by key. The other part damages a table in a temporary copy of the
 * assets, made by CopyOfAssets, and builds a separate world on it to see how missing words and
 * unreadable files are handled. A missing key falls back to English, while a broken table is
 * refused as a whole.
 */
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Texts;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Flow;

public sealed class WordTablesTests
{
    /// <summary>
    /// Taken from Language.All, so a newly added language is tested without a change here.
    /// </summary>
    public static TheoryData<string> Translations() => new(Language.All.Where(l => l != Language.English).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_translation_has_every_English_key_no_other_and_the_same_blanks(string code)
    {
        Words words = new GameFixture().World.Words;
        TextTable english = words.Table(Language.English.Code);
        TextTable table = words.Table(code);
        // Without this, an empty English table would let the comparisons below pass with nothing
        // compared.
        Assert.True(english.Count > 50, "the English table was not read");

        // Keys are compared in both directions: first those the translation lacks, then those
        // English doesn't have. Sorting keeps a failure message stable.
        Assert.Empty(english.Keys.Except(table.Keys).Order());
        Assert.Empty(table.Keys.Except(english.Keys).Order());
        foreach (string key in english.Keys)
        {
            english.TryGet(key, out string source);
            table.TryGet(key, out string text);
            // A blank missing from the translation would lose its value on screen, and an extra
            // one would have nothing to fill it.
            Assert.True(TextTable.Placeholders(source) == TextTable.Placeholders(text), $"{code} '{key}': '{text}' fills in other blanks than '{source}'");
            Assert.True(source.Count(c => c == '\n') == text.Count(c => c == '\n'), $"{code} '{key}' breaks into another number of lines than English");
        }
    }

    [Fact]
    public void A_key_a_translation_lacks_shows_in_English_and_is_named_once()
    {
        var game = new GameFixture();
        Words words = game.World.Words;
        Assert.True(words.Use(Language.ByCode("fr")!));
        Assert.Equal("Jouer", words["menu.play"]);

        // A table read afresh for the test, with a key taken out, in an asset folder of its own.
        string root = CopyOfAssets(out string tables);
        // The space after the key keeps longer keys that begin with the same letters from being
        // removed as well.
        File.WriteAllLines(Path.Combine(tables, "fr.txt"), File.ReadAllLines(Path.Combine(tables, "fr.txt")).Where(l => !l.StartsWith("menu.play ", StringComparison.Ordinal)));
        var lacking = new Engine.Scenes.World(new Engine.Scenes.WorldOptions { Assets = new AssetLibrary(root), Device = new Engine.Device.HeadlessDevice { KeepsLog = true } });
        Assert.True(lacking.Words.Use(Language.ByCode("fr")!));
        Assert.Equal("Play", lacking.Words["menu.play"]);
        // Read twice on purpose: the log check below allows a single line for the key however
        // often it is asked for.
        Assert.Equal("Play", lacking.Words["menu.play"]);
        var device = (Engine.Device.HeadlessDevice)lacking.Device;
        Assert.Single(device.LogLines, l => l == "text 'menu.play' has no fr wording; shown in English");
        // The fallback works key by key: the rest of the French table stays in use.
        Assert.Equal("Continuer", lacking.Words["menu.continue"]);
    }

    [Fact]
    public void A_broken_table_names_its_file_and_line_and_leaves_the_language_as_it_was()
    {
        // In turn: a line without an equals sign, a key given twice, a key without a value, and a
        // key with characters that aren't allowed.
        foreach (string broken in (string[])["no equals sign here", "menu.play = Jouer\nmenu.play = Encore", "menu.play =", "bad key! = x"])
        {
            var e = Assert.Throws<AssetException>(() => TextTable.Parse("# a table\n" + broken, "fr.txt"));
            Assert.Contains("fr.txt", e.Message);
            Assert.Contains("line ", e.Message);
        }

        string root = CopyOfAssets(out string tables);
        File.WriteAllBytes(Path.Combine(tables, "de.txt"), [0x6b, 0x20, 0x3d, 0x20, 0xff, 0xfe]); // not UTF-8
        var device = new Engine.Device.HeadlessDevice { KeepsLog = true };
        var world = new Engine.Scenes.World(new Engine.Scenes.WorldOptions { Assets = new AssetLibrary(root), Device = device });
        // Use reports a bad table by returning false and logging it, where Parse throws; the world
        // goes on in English.
        Assert.False(world.Words.Use(Language.ByCode("de")!));
        Assert.Equal(Language.English, world.Words.Current);
        Assert.Equal("Play", world.Words["menu.play"]);
        Assert.Contains(device.LogLines, l => l.StartsWith("language de cannot be used: text table", StringComparison.Ordinal));
        // CheckAll throws on the same file that Use merely refuses.
        Assert.Throws<AssetException>(() => new AssetLibrary(root).CheckAll()); // and the start-up check stops on it
    }

    [Fact]
    public void The_placeholders_of_a_text_are_compared_as_a_set()
    {
        // The blanks come back in sorted order, so a translation may move them about: {1} before
        // {0} still gives "{0} {1}".
        Assert.Equal("{0} {1}", TextTable.Placeholders("Tap {1}, then {0}"));
        Assert.Equal(string.Empty, TextTable.Placeholders("Play"));
        Assert.NotEqual(TextTable.Placeholders("Pick {0}"), TextTable.Placeholders("Pick {1}"));
    }

    /// <summary>
    /// Makes a folder that AssetLibrary accepts, holding copies of the shipped tables, and hands
    /// back their path so a test can alter them without touching the real ones. The Guid keeps
    /// tests that run at the same time apart.
    /// </summary>
    private static string CopyOfAssets(out string tables)
    {
        string root = Path.Combine(Path.GetTempPath(), "sweet-words-" + Guid.NewGuid().ToString("N"));
        tables = Path.Combine(root, Words.Folder);
        Directory.CreateDirectory(tables);
        // Left empty: these tests need only the words, but the sprites folder is made as well so
        // the root has the layout of an asset folder.
        Directory.CreateDirectory(Path.Combine(root, AssetLibrary.SpritesFolder));
        string shipped = Path.Combine(AssetLibrary.Locate(AppContext.BaseDirectory)!, Words.Folder);
        foreach (string file in Directory.GetFiles(shipped))
        {
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        }

        return root;
    }
}
