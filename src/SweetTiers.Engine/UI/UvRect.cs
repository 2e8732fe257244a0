namespace SweetTiers.Engine.UI;

/// <summary>The part of a texture a raw image shows, in 0..1 texture coordinates (origin bottom-left).</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    public static readonly UvRect Full = new(0f, 0f, 1f, 1f);
}
