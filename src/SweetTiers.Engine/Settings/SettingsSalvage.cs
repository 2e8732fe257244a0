using System.Text.Json;

namespace SweetTiers.Engine.Settings;

/// <summary>
/// What can still be read from a settings file that is damaged (cut short, bytes spoiled): the whole key and
/// integer pairs before the damage, so the player keeps what they had earned. Values of another type are passed over.
/// </summary>
internal static class SettingsSalvage
{
    public static Dictionary<string, int> Read(byte[] json)
    {
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return found;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read())
                {
                    break;
                }

                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    found[key] = value;
                }
                else if (!reader.TrySkip())
                {
                    break; // a nested value cut off by the damage
                }
            }
        }
        catch (JsonException)
        {
            // The damage itself: what came before it is kept.
        }

        return found;
    }
}
