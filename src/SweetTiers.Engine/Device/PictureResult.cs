namespace SweetTiers.Engine.Device;

/// <summary>Where a kept picture went, or why it could not be kept.</summary>
public readonly record struct PictureResult(string? Path, string? Error)
{
    public bool Saved => Path is not null;
}
