using System.Text.Json;

namespace SweetTiers.Engine.Settings;

internal static class SettingsJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
}
