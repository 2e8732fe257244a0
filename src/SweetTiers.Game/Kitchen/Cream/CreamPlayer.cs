using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// At the cream bowl, as a player would: pick up the knife, dip it, carry it to a tin and lift it clear again
/// (high above the tins, so it brushes no other), spread the cream on that layer with a few finger strokes,
/// and so on for each tin; then tap next.
/// </summary>
public sealed class CreamPlayer : IScenePlayer
{
    private const int StrokesPerLayer = 3;

    /// <summary>Height of the knife's centre while it is carried over the tins.</summary>
    private const float CarryY = 2.2f;

    // A layer this well covered has been spread: the knife has been to its tin (a layer takes paint only then).
    private const float SpreadCoverage = 0.3f;

    private int _pan = -1;
    private int _stroke = -1; // −1: the knife has not been to the current tin yet
    private int _visit = -1;

    /// <summary>
    /// Works from what the tins show, not from what it meant to do: a carry cut short (a panel opening under the
    /// finger) or a tin another hand already creamed is seen as it is, so it can take over at any point.
    /// </summary>
    public Gesture? NextGesture(World world, ScreenLook look)
    {
        int pan = FirstUnspread(world);
        if (pan != _pan || world.Scenes.LoadCount != _visit)
        {
            _pan = pan; // another tin to do (or all done, or a fresh visit): the knife goes to it first
            _visit = world.Scenes.LoadCount;
            _stroke = -1;
        }

        if (_pan >= 3)
        {
            return world.FindInScene(CreamStage.Next) is { } next ? Gesture.Tap(ScreenLook.CentreOf(next)) : null;
        }

        SceneObject? tin = world.FindInScene($"{CreamStage.Tin}{_pan + 1}");
        if (tin is null || look.WorldObject(CreamStage.Knife) is not { } knife)
        {
            return null;
        }

        if (_stroke < 0 || _stroke >= StrokesPerLayer)
        {
            _stroke = 0; // first, or the strokes left the layer bare: the knife cannot have reached the tin
            return CarryKnife(world, knife, CreamOnKnife(knife.Object) ? null : world.FindInScene(CreamStage.Bowl), tin);
        }

        if (tin.FindInTree($"{CreamStage.Layer}{_pan + 1}") is not { } layer)
        {
            return null;
        }

        return Spread(world, layer, _stroke++);
    }

    /// <summary>The first tin whose layer is not yet creamed, or 3 when all are.</summary>
    private static int FirstUnspread(World world)
    {
        for (int pan = 0; pan < 3; pan++)
        {
            SceneObject? tin = world.FindInScene($"{CreamStage.Tin}{pan + 1}");
            SceneObject? layer = tin is null ? null : tin.FindInTree($"{CreamStage.Layer}{pan + 1}");
            if (layer?.GetComponent<Engine.Painting.PaintSurface>() is not { Coverage: >= SpreadCoverage })
            {
                return pan;
            }
        }

        return 3;
    }

    // One press on the knife; it follows the finger up, over, (down into the bowl and up again,) down onto the tin and up.
    private static Gesture CarryKnife(World world, SeenObject knife, SceneObject? bowl, SceneObject tin)
    {
        Vector3 start = knife.Object.Transform.Position;
        var path = new List<Vector3> { start, new(start.X, CarryY, 0f) };
        if (bowl is not null)
        {
            Vector3 b = BladeTarget(bowl.GetComponent<Engine.Physics.BoxCollider2D>()!.Bounds.Center);
            path.Add(new Vector3(b.X, CarryY, 0f));
            path.Add(b);
            path.Add(new Vector3(b.X, CarryY, 0f));
        }

        Vector3 t = BladeTarget(tin.GetComponent<Engine.Physics.BoxCollider2D>()!.Bounds.Center);
        path.Add(new Vector3(t.X, CarryY, 0f));
        path.Add(t);
        path.Add(new Vector3(t.X, CarryY, 0f));

        // The finger keeps its grip on the knife: every point moves by the knife's own move.
        var points = new Vector2[path.Count];
        Vector2 grip = knife.At - ScreenLook.ScreenPoint(world, start);
        for (int i = 0; i < path.Count; i++)
        {
            points[i] = ScreenLook.ScreenPoint(world, path[i]) + grip;
        }

        return Gesture.Stroke(points, bowl is null ? 2.2f : 3.6f).ThenWait(0.3f);
    }

    /// <summary>Where the knife's centre goes so that its blade lies on the point.</summary>
    private static Vector3 BladeTarget(System.Numerics.Vector2 point) =>
        new(point.X, point.Y - AddFalversSceneBuilder.BladeOffset.Y, 0f);

    // Back and forth across the layer in three rows, the first pass over the top, the later ones lower down.
    private static Gesture Spread(World world, SceneObject layer, int pass)
    {
        Vector3 c = layer.Transform.Position;
        var points = new Vector2[6];
        for (int i = 0; i < points.Length; i++)
        {
            float y = 0.5f - pass * 0.45f - (i / 2) * 0.16f;
            float half = 1.35f - MathF.Abs(y - 0.1f) * 0.7f;
            float x = (i / 2) % 2 == (i % 2) ? -half : half;
            points[i] = ScreenLook.ScreenPoint(world, c + new Vector3(x, y, 0f));
        }

        return Gesture.Stroke(points, 1.8f).ThenWait(0.25f);
    }

    private static bool CreamOnKnife(SceneObject knife)
    {
        SceneObject? blade = knife.FindChild(CreamStage.KnifeTop);
        if (blade is null)
        {
            return false;
        }

        for (int i = 0; i < blade.ChildCount; i++)
        {
            if (blade.GetChild(i).ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
