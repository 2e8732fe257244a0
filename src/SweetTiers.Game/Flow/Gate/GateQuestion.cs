using SweetTiers.Engine.Randomness;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The gate's question: two different digits to tap in order, written as words, so a child who cannot read yet
/// passes by chance once in ninety tries.
/// </summary>
public readonly record struct GateQuestion(int First, int Second)
{
    public static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public static GateQuestion Draw(GameRandom random)
    {
        int first = random.Range(0, 10);
        int second = random.Range(0, 9);
        return new GateQuestion(first, second >= first ? second + 1 : second);
    }

    /// <summary>The question as the gate shows it: "Tap seven, then three".</summary>
    public string Text => $"Tap {Words[First]}, then {Words[Second]}";

    /// <summary>Reads a question back from its words, as a grown-up does; null for anything else.</summary>
    public static GateQuestion? Read(string? text)
    {
        if (text is null || !text.StartsWith("Tap ", StringComparison.Ordinal))
        {
            return null;
        }

        string[] parts = text[4..].Split(", then ", StringSplitOptions.None);
        int first = parts.Length == 2 ? Array.IndexOf(Words, parts[0]) : -1;
        int second = parts.Length == 2 ? Array.IndexOf(Words, parts[1]) : -1;
        return first >= 0 && second >= 0 ? new GateQuestion(first, second) : null;
    }
}
