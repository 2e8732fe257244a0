namespace SweetTiers.Desktop.Rendering;

/// <summary>A canvas's widgets in hierarchy order.</summary>
internal sealed class CanvasBucket
{
    public readonly List<UiItem> Items = new();
}
