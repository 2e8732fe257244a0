using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// Lets an ingredient that was let go in the air fall onto the counter below where it was let go, with one small
/// bounce, instead of hanging on the wall. It falls by its own steps rather than a tween, so the bowl can take it
/// on the way down (the bowl's pour moves it itself), and a finger can catch it again mid-fall.
/// </summary>
public sealed class CounterSettle : Component
{
    /// <summary>How fast a piece falls (world units per second squared), and the fastest it gets.</summary>
    public const float Gravity = 30f, MaxSpeed = 14f;

    /// <summary>Of the speed it lands with, the share it bounces back up with once; after that it rests.</summary>
    public const float Bounce = 0.22f;

    private const float Rest = 0.005f;

    /// <summary>The bowl's trigger: a piece falling into it is the bowl's to handle.</summary>
    public BoxCollider2D? Bowl;

    private readonly List<Fall> _falling = new();

    /// <summary>Whether <paramref name="piece"/> is falling or bouncing now.</summary>
    public bool IsFalling(SceneObject piece)
    {
        foreach (Fall fall in _falling)
        {
            if (fall.Drag.Owner == piece)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Watches <paramref name="drag"/>: each time it is let go, it settles. The mixer springs back instead.</summary>
    public void Watch(Drag drag)
    {
        if (drag.Owner.Name == "Machine")
        {
            return;
        }

        Drag d = drag;
        d.ActionUpEvent += () => LetGo(d);
    }

    private void LetGo(Drag drag)
    {
        if (!IsFalling(drag.Owner))
        {
            _falling.Add(new Fall(drag));
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        for (int i = _falling.Count - 1; i >= 0; i--)
        {
            if (!Step(_falling[i], dt))
            {
                _falling.RemoveAt(i);
            }
        }
    }

    // One frame of one fall; false once it is over. It starts a frame after the release, so where the drag put the
    // piece back (let go out of reach) is where it falls from.
    private bool Step(Fall fall, float dt)
    {
        Drag drag = fall.Drag;
        if (!drag.IsAlive() || drag.DragObj || !drag.Owner.ActiveInHierarchy || World.Input.PressedObject == drag.Owner
            || drag.GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } box
            || (Bowl is { IsActiveAndEnabled: true } bowl && box.Bounds.Overlaps(bowl.Bounds)))
        {
            return false;
        }

        float above = box.Bounds.Min.Y - MakingIngredients.CounterY;
        if (above <= Rest && fall.Speed >= 0f)
        {
            if (fall.Bounced)
            {
                drag.JudgeReach(); // it came down somewhere new
            }

            return false;
        }

        fall.Speed = MathF.Min(fall.Speed + Gravity * dt, MaxSpeed);
        float drop = MathF.Min(fall.Speed * dt, above);
        if (drop >= above && fall.Speed > 0f)
        {
            fall.Speed = fall.Bounced ? 0f : -fall.Speed * Bounce;
            fall.Bounced = true;
            drop = above;
        }

        Vector3 p = drag.Transform.Position;
        drag.Transform.Position = new Vector3(p.X, p.Y - drop, p.Z);
        return true;
    }

    private sealed class Fall(Drag drag)
    {
        public Drag Drag { get; } = drag;

        /// <summary>Downwards; negative while bouncing up.</summary>
        public float Speed { get; set; }

        public bool Bounced { get; set; }
    }
}
