namespace SweetTiers.Desktop.Hosting;

/// <summary>Where the window's client area sits on the desktop, its size, and whether it was in full screen.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool FullScreen = false);
