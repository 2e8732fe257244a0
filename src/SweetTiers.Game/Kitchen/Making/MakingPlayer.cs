using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// At the counter: waits until the ingredient on stage stands still and can be taken, drags it into the bowl,
/// and for the mixer switches it on, then holds it in the bowl and stirs round until the bar is full (again,
/// if one go was not enough).
/// </summary>
public sealed class MakingPlayer : IScenePlayer
{
    private const float DragSeconds = 0.8f;
    private const float StirSeconds = 11f;
    private const int StirTurns = 14;

    private readonly Dictionary<SceneObject, Vector2> _lastSeen = new();

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (ScreenLook.SpriteOnScreen(world, MakingStage.Bowl) is not { } bowl)
        {
            return null;
        }

        SeenObject? ready = null;
        foreach (SeenObject seen in look.VisibleWorldObjects)
        {
            // Something still sliding in, or being tipped into the bowl, is not ready: wait until it stands.
            bool still = _lastSeen.TryGetValue(seen.Object, out Vector2 before) && Vector2.Distance(before, seen.At) < 0.5f;
            _lastSeen[seen.Object] = seen.At;
            if (still && ready is null)
            {
                ready = seen;
            }
        }

        if (ready is not { } target)
        {
            return null;
        }

        if (target.Object.Name == "Machine")
        {
            // Once the bar is full the batter is done: leave the mixer be.
            return ScreenLook.FillOf(world, MakingStage.Bar) is < 1f ? Mix(world, look, target, bowl) : null;
        }

        // Aim a little above the bowl's middle, so the ingredient comes over the opening.
        Vector2 over = bowl.Centre - new Vector2(0f, bowl.Size.Y * 0.45f);
        return Gesture.Drag(target.At, over, DragSeconds, 0.1f);
    }

    private static Gesture? Mix(World world, ScreenLook look, SeenObject mixer, (Vector2 Centre, Vector2 Size) bowl)
    {
        string? caption = look.CaptionOf(MakingStage.MixerSwitch);
        if (caption is null)
        {
            return null;
        }

        if (caption == world.Words[MakingStage.MixerOffCaption])
        {
            return look.TapButton(MakingStage.MixerSwitch);
        }

        // Bring the beaters down into the bowl, then stir in circles inside it.
        Vector2 centre = bowl.Centre - new Vector2(0f, bowl.Size.Y * 0.7f);
        float radius = bowl.Size.X * 0.12f;
        var points = new List<Vector2> { mixer.At, centre };
        int steps = StirTurns * 8;
        for (int i = 0; i <= steps; i++)
        {
            float a = i * MathF.Tau / 8f;
            points.Add(centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.5f));
        }

        return Gesture.Stroke(points, StirSeconds);
    }
}
