using SweetTiers.Engine.UI;

namespace SweetTiers.Desktop.Rendering;

/// <summary>A widget with the press and mask clip of the widgets above it.</summary>
internal readonly record struct UiItem(UIElement Element, ButtonPress Press, WidgetClip Clip);
