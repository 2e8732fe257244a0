using SweetTiers.Desktop.Platform;
using SweetTiers.Desktop.Rendering;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// The icon is drawn on another thread while the window opens, and given to the window at the first update after,
/// so the first picture does not wait for it.
/// </summary>
internal sealed class WindowIconSetter
{
    private readonly Task<IReadOnlyList<(int Size, uint[] Argb)>> _drawing;
    private readonly Action<string> _log;
    private bool _done;

    public WindowIconSetter(string svgPath, Action<string> log)
    {
        _log = log;
        _drawing = Task.Run(() => IconArt.Draw(svgPath));
    }

    /// <summary>Gives the icon to <paramref name="sdlWindow"/> once it is drawn; nothing after that.</summary>
    public void SetWhenReady(IntPtr sdlWindow)
    {
        if (_done || !_drawing.IsCompleted)
        {
            return;
        }

        _done = true;
        if (!_drawing.IsCompletedSuccessfully)
        {
            _log($"the window's icon could not be drawn ({_drawing.Exception?.GetBaseException().Message}); it keeps the system's own");
            return;
        }

        if (!WindowIcon.Apply(sdlWindow, _drawing.Result))
        {
            _log("the window's icon could not be set here; it keeps the system's own");
        }
    }
}
