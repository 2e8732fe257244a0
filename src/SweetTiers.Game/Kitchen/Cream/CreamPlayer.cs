using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// At the cream bowl, as a child would: pick up the knife, dip it, carry it to a tin (high above the tins, so it
/// brushes no other), rub the cream over that layer with the knife and lift it clear again, and so on for each
/// tin; then tap next.
/// </summary>
public sealed class CreamPlayer : IScenePlayer
{
    /// <summary>Height of the knife's centre while it is carried over the tins.</summary>
    private const float CarryY = 2.2f;

    /// <summary>How far each way the blade rubs from the tin's middle: inside the tin, clear of its neighbours.</summary>
    private const float RubHalf = 1.3f;

    private const int RubPasses = 3;

    // A layer this well covered has been spread: the knife has been to its tin (a layer takes paint only then).
    private const float SpreadCoverage = 0.3f;

    /// <summary>
    /// Works from what the tins show, not from what it meant to do: a carry cut short (a panel opening under the
    /// finger) or a tin another hand already creamed is seen as it is, so it can take over at any point.
    /// </summary>
    public Gesture? NextGesture(World world, ScreenLook look)
    {
        int pan = FirstUnspread(world);
        if (pan >= 3)
        {
            return world.FindInScene(CreamStage.Next) is { } next ? Gesture.Tap(ScreenLook.CentreOf(next)) : null;
        }

        SceneObject? tin = world.FindInScene($"{CreamStage.Tin}{pan + 1}");
        if (tin?.FindInTree($"{CreamStage.Layer}{pan + 1}") is not { } layer || look.WorldObject(CreamStage.Knife) is not { } knife)
        {
            return null;
        }

        return CarryAndRub(world, knife, CreamOnKnife(knife.Object) ? null : world.FindInScene(CreamStage.Bowl), tin, layer);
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

    // One press on the knife; it follows the finger up, over, (down into the bowl and up again,) down onto the tin,
    // side to side across the layer, and up.
    private static Gesture CarryAndRub(World world, SeenObject knife, SceneObject? bowl, SceneObject tin, SceneObject layer)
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
        Vector3 on = BladeTarget(new Vector2(layer.Transform.Position.X, layer.Transform.Position.Y - 0.1f));
        path.Add(new Vector3(t.X, CarryY, 0f));
        path.Add(t);
        for (int i = 0; i < RubPasses; i++)
        {
            path.Add(on + new Vector3(-RubHalf, 0f, 0f));
            path.Add(on + new Vector3(RubHalf, 0f, 0f));
        }

        path.Add(new Vector3(t.X, on.Y, 0f));
        path.Add(new Vector3(t.X, CarryY, 0f));

        // The finger keeps its grip on the knife: every point moves by the knife's own move.
        var points = new Vector2[path.Count];
        Vector2 grip = knife.At - ScreenLook.ScreenPoint(world, start);
        for (int i = 0; i < path.Count; i++)
        {
            points[i] = ScreenLook.ScreenPoint(world, path[i]) + grip;
        }

        return Gesture.Stroke(points, bowl is null ? 4.2f : 5.6f).ThenWait(0.3f);
    }

    /// <summary>Where the knife's centre goes so that its blade lies on the point.</summary>
    private static Vector3 BladeTarget(System.Numerics.Vector2 point) =>
        new(point.X, point.Y - AddFalversSceneBuilder.BladeOffset.Y, 0f);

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
