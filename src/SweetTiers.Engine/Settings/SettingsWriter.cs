using System.Buffers;
using System.Text.Json;

namespace SweetTiers.Engine.Settings;

/// <summary>
/// Writes the settings compact, and never larger than the reader takes back: a file the game wrote and then
/// refused on the next start would lose every unlock at once.
/// </summary>
internal static class SettingsWriter
{
    /// <summary>
    /// The file for <paramref name="values"/>, at most <paramref name="maxBytes"/> long. Past that, the settings
    /// <paramref name="isKnown"/> does not claim are left out of it and of <paramref name="values"/>, the first
    /// ones kept as far as they fit; <paramref name="leftOut"/> counts them. Null when the known ones alone do not
    /// fit (nothing is left out then).
    /// </summary>
    public static ReadOnlyMemory<byte>? Write(Dictionary<string, int> values, int maxBytes, Func<string, bool>? isKnown, out int leftOut)
    {
        leftOut = 0;
        ReadOnlyMemory<byte> json = Serialize(values);
        if (json.Length <= maxBytes)
        {
            return json;
        }

        // Each pair costs its escaped key, two quotes, a colon, its digits and a comma (one comma too many in all).
        long budget = maxBytes - 2;
        var unknown = new List<KeyValuePair<string, int>>();
        foreach (KeyValuePair<string, int> pair in values)
        {
            if (isKnown?.Invoke(pair.Key) == true)
            {
                budget -= SizeOf(pair);
            }
            else
            {
                unknown.Add(pair);
            }
        }

        if (budget < 0)
        {
            return null;
        }

        foreach (KeyValuePair<string, int> pair in unknown)
        {
            long size = SizeOf(pair);
            if (size <= budget)
            {
                budget -= size;
            }
            else
            {
                values.Remove(pair.Key);
                leftOut++;
            }
        }

        json = Serialize(values);
        return json.Length <= maxBytes ? json : null;
    }

    private static ReadOnlyMemory<byte> Serialize(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> pair in values)
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenMemory;
    }

    private static long SizeOf(KeyValuePair<string, int> pair) =>
        JsonEncodedText.Encode(pair.Key).EncodedUtf8Bytes.Length + 4 + Digits(pair.Value);

    private static int Digits(int value)
    {
        long magnitude = Math.Abs((long)value);
        int digits = value < 0 ? 2 : 1;
        for (; magnitude >= 10; magnitude /= 10)
        {
            digits++;
        }

        return digits;
    }
}
