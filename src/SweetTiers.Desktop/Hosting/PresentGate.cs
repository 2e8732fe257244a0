using Microsoft.Xna.Framework;

namespace SweetTiers.Desktop.Hosting;

/// <summary>
/// Whether this frame's picture goes into the window. An unchanged picture in the same place is already there:
/// copying and swapping it again only keeps the GPU and the compositor awake. It goes in again when the window
/// system may have lost it (an expose, focus coming back, a new size or mode) and at a low backstop rate, for
/// window systems that drop covered pixels without saying so.
/// </summary>
public sealed class PresentGate
{
    /// <summary>Longest time an unchanged picture goes without being put into the window again.</summary>
    public const float BackstopSeconds = 0.5f;

    private bool _owed = true;
    private float _sinceLast;
    private float _sinceWhole;
    private Rectangle _lastPlacement;
    private float _lastShake;
    private Point _lastBackBuffer;

    /// <summary>Frames whose present was skipped since the window was made (for the log and the bench).</summary>
    public long Skipped { get; private set; }

    /// <summary>
    /// After a <see cref="ShouldPresent"/> that said yes: only the picture's redrawn parts changed since the last
    /// present (same place, no shake, same back buffer, nothing asked, the whole picture put in within the
    /// backstop), so the window needs only those parts put in again.
    /// </summary>
    public bool ChangesOnly { get; private set; }

    /// <summary>The window's pixels may be gone (exposed, focused, resized, full screen toggled): present next frame.</summary>
    public void Invalidate() => _owed = true;

    /// <summary>
    /// Decides for one drawn frame: true when the picture changed (<paramref name="redrawn"/>), moved in the
    /// window, the back buffer is new, the window asked, or the backstop is due.
    /// </summary>
    public bool ShouldPresent(bool redrawn, Rectangle placement, float shake, Point backBuffer, float dt)
    {
        _sinceLast += dt;
        _sinceWhole += dt;
        var present = _owed || redrawn || placement != _lastPlacement || shake != _lastShake
            || backBuffer != _lastBackBuffer || _sinceLast >= BackstopSeconds;
        if (!present)
        {
            Skipped++;
            return false;
        }

        // The backstop still puts the whole picture in twice a second while something moves.
        ChangesOnly = redrawn && !_owed && placement == _lastPlacement && shake == 0f && _lastShake == 0f
            && backBuffer == _lastBackBuffer && _sinceWhole < BackstopSeconds;
        _sinceWhole = ChangesOnly ? _sinceWhole : 0f;
        _owed = false;
        _sinceLast = 0f;
        _lastPlacement = placement;
        _lastShake = shake;
        _lastBackBuffer = backBuffer;
        return true;
    }
}
