namespace SweetTiers.Desktop.Rendering;

/// <summary>A canvas's widgets in hierarchy order.</summary>
internal sealed class CanvasBucket
{
    public readonly List<UiItem> Items = new();

    /// <summary>An ad box's canvas (see <see cref="SweetTiers.Engine.UI.Canvas.UnderCovers"/>).</summary>
    public bool UnderCovers;

    /// <summary>The first item of a prompt's dimming layer (a screen cover) on this canvas, or -1.</summary>
    public int CoverAt = -1;
}
