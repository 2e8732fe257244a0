namespace SweetTiers.Soak;

/// <summary>The kinds of thing the monkey's hand does, one per event.</summary>
public enum MonkeyMove
{
    /// <summary>Press and let go a few frames later, in one place.</summary>
    Tap,

    /// <summary>Press, move somewhere else while held, let go.</summary>
    Drag,

    /// <summary>Press and keep still for up to a second.</summary>
    Hold,

    /// <summary>Press and keep the button down; a later event lifts it or slides it away.</summary>
    Press,

    /// <summary>Let go wherever the pointer is.</summary>
    Release,

    /// <summary>A key: the back key, F9, M or an arrow key among them.</summary>
    Key,

    /// <summary>Hands off for a moment, so timers run out.</summary>
    Wait,

    /// <summary>One to three of the built-in player's own moves (ten seconds at most), so the game gets somewhere.</summary>
    Guided,

    /// <summary>Not drawn at random: the scene's share of random events is spent, so a fresh built-in player plays
    /// on from wherever the game is until the next scene opens.</summary>
    Push,
}
