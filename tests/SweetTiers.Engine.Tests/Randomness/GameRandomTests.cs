/*
 * Checks the ranges GameRandom draws from, and that equal seeds give equal runs, by drawing many
 * values and looking at the set or the extremes.
 */
using SweetTiers.Engine.Randomness;

namespace SweetTiers.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    /// <summary>
    /// The last two rows cover an empty and a reversed range: both must give the minimum rather
    /// than fail.
    /// </summary>
    [Theory]
    [InlineData(15, 17, new[] { 15, 16 })] // the greetings: "from 15 to 16"
    [InlineData(0, 14, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })] // the completion cheers
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(5, 3, new[] { 5 })]
    public void Integer_draws_include_the_minimum_and_exclude_the_maximum(int min, int max, int[] expected)
    {
        var random = new GameRandom(11);
        var seen = new SortedSet<int>();
        // With at most 14 possible values, 2000 draws practically cannot miss one, and the sorted
        // set matches the ascending arrays.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_a_seed_repeats_its_run()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var other = new GameRandom(43);
        float low = float.MaxValue, high = float.MinValue;
        bool differs = false;
        for (int i = 0; i < 5000; i++)
        {
            float x = a.Range(0f, 1f);
            Assert.Equal(x, b.Range(0f, 1f));
            // One differing draw is enough, since two seeds may agree now and then.
            differs |= x != other.Range(0f, 1f);
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
        }

        Assert.InRange(low, 0f, 0.01f);
        Assert.InRange(high, 0.99f, 1f);
        Assert.True(differs);
        Assert.Equal(2.5f, a.Range(2.5f, 2.5f));
    }
}
