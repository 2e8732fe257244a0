namespace SweetTiers.Engine.Assets;

/// <summary>An asset file is missing or cannot be read; the message names the file.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);
