using SweetTiers.Game.Flow;

namespace SweetTiers.Soak;

/// <summary>
/// How the monkey shares its random events out over one round of the game. Each scene of the chain gets a share,
/// drawn when the round first comes to it and spent over however many visits it takes (a trip back to the menu
/// does not start it again); once a scene's share is spent the built-in player plays that scene on to the next.
/// So a step that only steady play gets through (the maze) is got through, every scene gets its random input,
/// and the early scenes are not thrashed at the cost of the late ones. The round starts again when the game is
/// back at its first scene after the last scene has been reached (whether the hand or the player finished it). Scenes outside the chain (the loading screen)
/// always get random input: they move on by themselves.
/// </summary>
public sealed class MonkeyRound
{
    private static readonly string First = SceneCatalogue.NameOf(0)!;
    private static readonly string Last = SceneCatalogue.NameOf(SceneCatalogue.LastGameScene)!;

    private readonly Random _random;
    private readonly int _most;
    private readonly Dictionary<string, int> _left = new(StringComparer.Ordinal);

    /// <param name="random">The monkey's own seeded source, so a round repeats with its seed.</param>
    /// <param name="most">The largest share a scene can get in a round; shares are drawn from a quarter of it up.</param>
    public MonkeyRound(Random random, int most)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(most, 1);
        _random = random;
        _most = most;
    }

    /// <summary>The largest share for a run of this many events: a short run still goes round the game about once
    /// (each round is some 400 s of the built-in player's play as well), and at most 300, so a long one goes round it
    /// hundreds of times.</summary>
    public static int MostFor(long events) => (int)Math.Clamp(events / 8, 16, 300);

    /// <summary>Rounds begun so far (the first included).</summary>
    public int Rounds { get; private set; } = 1;

    /// <summary>
    /// Whether the next event in <paramref name="scene"/> is the monkey's own (true: it is counted against the
    /// scene's share) or the built-in player's turn to carry the game on (false).
    /// </summary>
    public bool TakeRandomEvent(string? scene)
    {
        if (scene is null || !IsGameScene(scene))
        {
            return true;
        }

        if (scene == First && _left.ContainsKey(Last))
        {
            _left.Clear();
            Rounds++;
        }

        if (!_left.TryGetValue(scene, out int left))
        {
            left = _random.Next(Math.Max(1, _most / 4), _most + 1);
        }

        if (left == 0)
        {
            return false;
        }

        _left[scene] = left - 1;
        return true;
    }

    private static bool IsGameScene(string scene)
    {
        int number = SceneCatalogue.NumberOf(scene);
        return number >= 0 && number <= SceneCatalogue.LastGameScene;
    }
}
