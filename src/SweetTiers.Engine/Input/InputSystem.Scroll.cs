namespace SweetTiers.Engine.Input;

/// <summary>The mouse wheel: notches turned since the last frame, positive away from the player.</summary>
public sealed partial class InputSystem
{
    private int _fedScroll;

    /// <summary>Wheel notches this frame: positive turned up (away), negative down.</summary>
    public int ScrollNotches { get; private set; }

    /// <summary>Adds wheel notches for the next frame; they are used up by it.</summary>
    public void FeedScroll(int notches) => _fedScroll += notches;

    private void CommitScroll()
    {
        ScrollNotches = _fedScroll;
        _fedScroll = 0;
    }
}
