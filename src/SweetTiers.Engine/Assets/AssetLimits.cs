namespace SweetTiers.Engine.Assets;

/// <summary>
/// How large and how deep the game's own asset files can be. The shipped art is a few kilobytes, four elements
/// deep and at most 1700 units wide; far past these a file is broken or not ours, and drawing it could exhaust the
/// stack (deep nesting), memory (a huge size) or make a scene that cannot be played (a sprite covering it all).
/// </summary>
public static class AssetLimits
{
    public const int MaxSvgBytes = 4 << 20;
    public const int MaxSvgDepth = 64;
    public const int MaxSvgElements = 50_000;

    /// <summary>The largest width or height a sprite may declare, in its own units (canvas units when drawn 1:1).</summary>
    public const float MaxSvgSide = 4096f;

    public const int MaxWavBytes = 64 << 20;
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    public const int MaxFontBytes = 16 << 20;
}
