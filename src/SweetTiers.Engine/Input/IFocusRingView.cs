using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

/// <summary>What draws the focus ring. The input system places it each frame, behind a full-screen ad too.</summary>
public interface IFocusRingView
{
    /// <summary>The ring goes round <paramref name="rect"/> (picture pixels); <paramref name="carrying"/> while a piece is held by keys.</summary>
    void Show(ScreenRect rect, bool carrying);

    /// <summary>No ring: keys not in use, or nothing to stand on.</summary>
    void Hide();
}
