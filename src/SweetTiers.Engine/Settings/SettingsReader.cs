using System.Text.Json;

namespace SweetTiers.Engine.Settings;

/// <summary>
/// Reads a settings file: an object of keys and whole 32-bit numbers, with or without a byte-order mark. A file
/// that is anything else (cut short, bytes spoiled, a value of another type, comments) is damaged; what can still
/// be read of it is kept, the whole key and number pairs before the damage and around values of another type,
/// so the player keeps what they had earned.
/// </summary>
internal static class SettingsReader
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Adds the settings in <paramref name="json"/> to <paramref name="values"/>; returns null when the file is
    /// whole, else what is wrong with it.
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> json, Dictionary<string, int> values)
    {
        if (json.StartsWith(ByteOrderMark))
        {
            json = json[ByteOrderMark.Length..];
        }

        // Depth costs the reader a bit a level, no stack: a value nested as deep as the file is long is only
        // passed over, and the settings after it are still read.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Allow,
            MaxDepth = Math.Max(json.Length, 1),
        });

        string? problem = null;
        try
        {
            if (!Next(ref reader, ref problem) || reader.TokenType != JsonTokenType.StartObject)
            {
                return "the file holds no settings object";
            }

            while (Next(ref reader, ref problem) && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!Next(ref reader, ref problem))
                {
                    break;
                }

                if (reader.TokenType == JsonTokenType.Number && WholeNumber.TryParseInt32(reader.ValueSpan, out int value))
                {
                    values[key] = value;
                }
                else
                {
                    problem ??= $"the value of '{Shortened(key)}' is not a whole 32-bit number";
                    reader.Skip();
                }
            }

            if (Next(ref reader, ref problem))
            {
                problem ??= "more follows the settings object";
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The damage itself (a key that is not valid text throws the latter): what came before it is kept.
            problem = e.Message;
        }

        return problem;
    }

    // A key can be as long as the file: the log line names only its start.
    private static string Shortened(string key) => key.Length <= 40 ? key : key[..40] + "…";

    // The next token that is not a comment; a comment makes the file one the game did not write.
    private static bool Next(ref Utf8JsonReader reader, ref string? problem)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.Comment)
            {
                return true;
            }

            problem ??= "it holds comments";
        }

        return false;
    }
}
