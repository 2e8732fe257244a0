using SweetTiers.Engine.Randomness;
using SweetTiers.Engine.Texts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// The gate's question: two different digits to tap in order, written as words, so a child who cannot read yet
/// passes by chance once in ninety tries.
/// </summary>
public readonly record struct GateQuestion(int First, int Second)
{
    /// <summary>The word-table key of the question, with {0} and {1} for the two number words.</summary>
    public const string QuestionKey = "gate.question";

    public static GateQuestion Draw(GameRandom random)
    {
        int first = random.Range(0, 10);
        int second = random.Range(0, 9);
        return new GateQuestion(first, second >= first ? second + 1 : second);
    }

    /// <summary>The word-table key of a digit's word ("seven").</summary>
    public static string WordKey(int digit) => "gate.digit." + (char)('0' + digit);

    /// <summary>The question as the gate shows it: "Tap seven, then three".</summary>
    public string Text(Words words) => words.Fill(QuestionKey, words[WordKey(First)], words[WordKey(Second)]);

    /// <summary>Reads a question back from its words, as a grown-up does; null for anything else.</summary>
    public static GateQuestion? Read(Words words, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        for (int first = 0; first < 10; first++)
        {
            for (int second = 0; second < 10; second++)
            {
                var question = new GateQuestion(first, second);
                if (first != second && question.Text(words) == text)
                {
                    return question;
                }
            }
        }

        return null;
    }
}
