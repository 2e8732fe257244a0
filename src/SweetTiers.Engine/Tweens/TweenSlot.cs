using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tweens;

/// <summary>One tween's state, stored by value in the runner's slot array.</summary>
internal struct TweenSlot
{
    public bool InUse;
    public int Generation;
    public SceneObject? Owner;
    public TweenTarget Target;

    // Only the colour and float tweens need these.
    public Component? ColoredComponent;
    public IColored? Colored;
    public Func<float>? Getter;
    public Action<float>? Setter;

    // Every property is carried as up to four floats (x, y, z or r, g, b, a).
    public Vector4 Goal;
    public Vector4 From;
    public Vector4 To;

    /// <summary>Seconds, or units per second when speed based.</summary>
    public float Length;
    public float Duration;
    public double DelayLeft;
    public double Elapsed;
    public int Loops;
    public int PlaysDone;
    public Ease Ease;
    public bool SpeedBased;
    public bool Realtime;
    public bool Paused;
    public bool Started;
    public long CreatedFrame;
    public Action? OnStart;
    public Action? OnComplete;
}
