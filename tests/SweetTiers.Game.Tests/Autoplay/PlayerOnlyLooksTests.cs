using System.Text.RegularExpressions;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Tests.Autoplay;

/// <summary>
/// The built-in player plays as a person would, by what is on screen: its code names none of the game's own
/// components, so it can neither read a controller's state nor call one.
/// </summary>
public sealed partial class PlayerOnlyLooksTests
{
    [Fact]
    public void NoPlayerCodeNamesAGameComponent()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "SweetTiers.Game");
        string[] components = typeof(SceneTable).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => t.Name)
            .ToArray();
        Assert.NotEmpty(components);
        var named = TypeNamed(components);

        var found = new List<string>();
        foreach (string file in PlayerFiles(game))
        {
            string code = Code(File.ReadAllText(file));
            foreach (Match m in named.Matches(code))
            {
                found.Add($"{Path.GetRelativePath(game, file)} names {m.Value}");
            }
        }

        Assert.Empty(found);
    }

    [Fact]
    public void TheScanSeesAControllerReadWhenThereIsOne()
    {
        // The scan itself, on a line as a player once had it.
        string code = Code("return !fader.IsAlive() || ScreenFader.instance.a <= 0.02f; // ScreenFader in a comment");
        Assert.Single(TypeNamed(["ScreenFader", "Drag"]).Matches(code + " Gesture.Drag(a, b);"));
    }

    // The hand (Autoplay/) and every scene's player, wherever its step keeps it.
    private static IEnumerable<string> PlayerFiles(string game)
    {
        Type[] players = typeof(SceneTable).Assembly.GetTypes()
            .Where(t => typeof(IScenePlayer).IsAssignableFrom(t) && t.IsClass)
            .ToArray();
        Assert.NotEmpty(players);
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal))
            {
                continue;
            }

            string name = Path.GetFileNameWithoutExtension(file).Split('.')[0];
            if (relative.StartsWith("Autoplay", StringComparison.Ordinal) || players.Any(p => p.Name == name) || name.StartsWith("MazeRoute", StringComparison.Ordinal))
            {
                yield return file;
            }
        }
    }

    // A type's name as a type is used: not a member of something else (Gesture.Drag) and not a call.
    private static Regex TypeNamed(IEnumerable<string> types) => new($@"(?<![.\w])({string.Join('|', types)})\b(?!\s*\()");

    // The code without its comments and string contents: object names and words in comments are not reads.
    private static string Code(string source) => Strings().Replace(Comments().Replace(source, " "), "\"\"");

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "SweetTiers.slnx")))
            {
                return d.FullName;
            }
        }

        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"\$?@?""(?:[^""\\]|\\.)*""")]
    private static partial Regex Strings();
}
