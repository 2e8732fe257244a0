namespace SweetTiers.Engine.Scenes;

/// <summary>The size in pixels of the game's picture (the letterboxed area of the window).</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1700;

    public int Height { get; private set; } = 960;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
