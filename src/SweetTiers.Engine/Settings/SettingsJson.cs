using System.Text.Json.Serialization;

namespace SweetTiers.Engine.Settings;

/// <summary>
/// The settings file's shape, its reader and writer made at build time: the first save of a run then costs no
/// reflection over the dictionary type (about 40 ms of a start, window or headless). Same file as before.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
