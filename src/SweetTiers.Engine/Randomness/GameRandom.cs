namespace SweetTiers.Engine.Randomness;

/// <summary>
/// The one seeded source of every random draw, so runs are repeatable.
/// Integer draws exclude the maximum; float draws include both ends.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer in [min, max); a range with max ≤ min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // 2^24 + 1 equally spaced steps make both ends reachable.
        const int steps = 1 << 24;
        int k = _random.Next(0, steps + 1);
        return min + (max - min) * (k / (float)steps);
    }
}
