using System.Numerics;
using SweetTiers.Engine.Animation;

namespace SweetTiers.Engine.Tests.Animation;

public sealed class TrackSearchTests
{
    [Fact]
    public void A_search_started_from_last_times_segment_gives_exactly_what_a_search_from_the_start_gives()
    {
        var clip = new AnimationClip("Pulse", 1.1f, loop: true);
        AnimationTrack track = clip.Track(string.Empty, AnimationProperty.LocalScale);
        for (int k = 0; k <= 12; k++)
        {
            track.AddKey(k * 1.1f / 12f, new Vector4(1f + MathF.Sin(k), k, -k, 0.5f));
        }

        var random = new Random(7);
        int hint = 0;
        float time = 0f;
        for (int step = 0; step < 2000; step++)
        {
            // mostly forward by a frame, wrapping round as a loop does, sometimes anywhere, before and past the ends
            time = random.Next(10) == 0 ? (float)(random.NextDouble() * 1.6 - 0.25) : (time + 1 / 60f) % 1.1f;
            Assert.Equal(track.Evaluate(time), track.Evaluate(time, ref hint));
            if (step == 1000)
            {
                track.AddKey(0.5f, Vector4.One); // a key added while playing moves the segments along
            }
        }
    }
}
