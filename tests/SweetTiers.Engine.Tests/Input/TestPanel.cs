using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Tests.Input;

/// <summary>The bare rectangle every widget is.</summary>
internal sealed class TestPanel : UIElement
{
}
