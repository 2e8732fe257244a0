using System.Globalization;
using System.Text;
using SweetTiers.Game.Building;
using SweetTiers.Game.Dressing;

namespace SweetTiers.Game.Flow;

/// <summary>
/// A cake in progress: the step it reached and every choice a later step shows (the cake, the decorations, the
/// wrapping). Written as a few lines of text ending in a check of the lines before it, so a file cut short or with
/// a spoiled byte is told from a whole one; nothing read is used before it is checked against the scene table
/// and each category's choices.
/// </summary>
public sealed record Journey(string Scene, int Cake, int[] Decorations, int[] Wrapping)
{
    /// <summary>The first line; a file from another version of the game is not read.</summary>
    public const string Header = "sweet-tiers journey 1";

    public const int DecorationCount = 11;
    public const int WrappingCount = 4;

    // The candle and the jelly always have a choice; each tier's border, cream and topping start with none.
    private const int TierChoicesFrom = 2;

    /// <summary>Whether a journey is kept at the start of <paramref name="scene"/>: the steps from making (before it nothing was made yet) to the hand-over.</summary>
    public static bool IsKeptStep(string scene)
    {
        int number = SceneTable.NumberOf(scene);
        return number >= SceneTable.NumberOf(Kitchen.MakingStage.Scene) && number <= SceneTable.LastPlayed;
    }

    /// <summary>The journey so far at <paramref name="scene"/>, read from the steps' choices in the running world.</summary>
    public static Journey Capture(string scene)
    {
        return new Journey(
            scene,
            SelectionScene.CakeIndex,
            [
                DecorationManager.CandleIndex, DecorationManager.jellyIndex,
                DecorationManager.Borader1, DecorationManager.Borader2, DecorationManager.Borader3,
                DecorationManager.Cream1, DecorationManager.Cream2, DecorationManager.Cream3,
                DecorationManager.Topping1, DecorationManager.Topping2, DecorationManager.Topping3,
            ],
            [PackingManager.bx, PackingManager.crd, PackingManager.riben, PackingManager.tape]);
    }

    /// <summary>Puts the journey's choices back where the steps read them.</summary>
    public void Restore()
    {
        SelectionScene.CakeIndex = Cake;
        DecorationManager.CandleIndex = Decorations[0];
        DecorationManager.jellyIndex = Decorations[1];
        DecorationManager.Borader1 = Decorations[2];
        DecorationManager.Borader2 = Decorations[3];
        DecorationManager.Borader3 = Decorations[4];
        DecorationManager.Cream1 = Decorations[5];
        DecorationManager.Cream2 = Decorations[6];
        DecorationManager.Cream3 = Decorations[7];
        DecorationManager.Topping1 = Decorations[8];
        DecorationManager.Topping2 = Decorations[9];
        DecorationManager.Topping3 = Decorations[10];
        PackingManager.bx = Wrapping[0];
        PackingManager.crd = Wrapping[1];
        PackingManager.riben = Wrapping[2];
        PackingManager.tape = Wrapping[3];
    }

    /// <summary>The journey as the file holds it.</summary>
    public string Format()
    {
        var body = new StringBuilder();
        body.Append(Header).Append('\n');
        body.Append("scene ").Append(Scene).Append('\n');
        body.Append("cake ").Append(Cake.ToString(CultureInfo.InvariantCulture)).Append('\n');
        body.Append("decorations ").Append(string.Join(' ', Decorations)).Append('\n');
        body.Append("wrapping ").Append(string.Join(' ', Wrapping)).Append('\n');
        string text = body.ToString();
        return text + "check " + Check(text) + "\n";
    }

    /// <summary>The journey in <paramref name="text"/>, or why it is not one the game can continue.</summary>
    public static Journey? Parse(string text, out string? problem)
    {
        int checkAt = text.LastIndexOf("check ", StringComparison.Ordinal);
        if (!text.StartsWith(Header + "\n", StringComparison.Ordinal))
        {
            problem = "it is not a journey of this version of the game";
            return null;
        }

        if (checkAt < 0 || text[(checkAt + 6)..].TrimEnd('\n') != Check(text[..checkAt]) || !text.EndsWith('\n'))
        {
            problem = "it is cut short or spoiled";
            return null;
        }

        string[] lines = text[..checkAt].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != 5
            || Value(lines[1], "scene") is not { } scene
            || Numbers(Value(lines[2], "cake"), 1, CakeKinds.Count) is not [int cake]
            || Numbers(Value(lines[3], "decorations"), DecorationCount, TieredCake.Options, TierChoicesFrom) is not { } decorations
            || Numbers(Value(lines[4], "wrapping"), WrappingCount, GiftBox.Options) is not { } wrapping)
        {
            problem = "its choices are not ones the game offers";
            return null;
        }

        if (!IsKeptStep(scene))
        {
            problem = $"'{scene}' is not a step of the game";
            return null;
        }

        problem = null;
        return new Journey(scene, cake, decorations, wrapping);
    }

    private static string? Value(string line, string key) =>
        line.StartsWith(key + " ", StringComparison.Ordinal) ? line[(key.Length + 1)..] : null;

    // Exactly count whole numbers, each in 0..options-1 (from noneFrom on, −1 too: a tier not decorated yet),
    // written as the game writes them.
    private static int[]? Numbers(string? value, int count, int options, int noneFrom = int.MaxValue)
    {
        if (value is null)
        {
            return null;
        }

        string[] parts = value.Split(' ');
        if (parts.Length != count)
        {
            return null;
        }

        var numbers = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])
                || numbers[i] >= options || numbers[i] < (i >= noneFrom ? -1 : 0)
                || parts[i] != numbers[i].ToString(CultureInfo.InvariantCulture))
            {
                return null;
            }
        }

        return numbers;
    }

    // FNV-1a over the text: enough to tell a spoiled byte, not a secret.
    private static string Check(string text)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * 16777619;
        }

        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }
}
