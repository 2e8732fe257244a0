using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The oven answers what it cannot take instead of staying still: a raw pan let go on the shut door goes back to
/// where it was picked up while the door shakes and the hint asks for the door to be opened, and a press on the
/// flame or on retry that the oven ignores wobbles the button with a soft sound. It changes no rule of the oven.
/// </summary>
public sealed class OvenNudges : Component
{
    public const float ShakeSeconds = 0.4f;
    private const float DoorShake = 0.12f, ButtonShake = 14f;

    public BakingManager Oven = null!;
    public BakingHints? Hints;
    public Image? BakeButton;
    public SceneObject? RestartButton;
    public AudioClip? RefuseClip;

    private readonly SideShake _door = new(ShakeSeconds);
    private readonly SideShake _bake = new(ShakeSeconds);
    private readonly SideShake _restart = new(ShakeSeconds);
    private AudioSource? _channel;
    private Sprite? _faceBefore;

    /// <summary>Whether the shut door is shaking now.</summary>
    public bool DoorShaking => _door.Left > 0f;

    /// <summary>Whether the flame button or the retry button is wobbling now.</summary>
    public bool Wobbling(SceneObject button) => button == RestartButton ? _restart.Left > 0f : button == BakeButton?.Owner && _bake.Left > 0f;

    /// <summary>Before the oven hears the flame: what its face showed.</summary>
    public void BeforeFlame() => _faceBefore = BakeButton?.Sprite;

    /// <summary>After the oven heard the flame: the face is the same only if the press did nothing.</summary>
    public void AfterFlame()
    {
        if (BakeButton is not null && BakeButton.Sprite == _faceBefore)
        {
            Refuse(_bake);
        }
    }

    /// <summary>After the oven heard retry: the button is still there only if the press did nothing.</summary>
    public void AfterRestart()
    {
        if (RestartButton is not null && RestartButton.ActiveSelf)
        {
            Refuse(_restart);
        }
    }

    protected override void Start()
    {
        _channel = Owner.GetComponent<AudioSource>();
        _door.Target = Oven.DoorClose;
        _door.Home = Oven.DoorClose.Transform.LocalPosition;
        _door.Amount = DoorShake;
        if (BakeButton is not null)
        {
            _bake.Target = BakeButton.Owner;
            _bake.Home = BakeButton.Transform.LocalPosition;
            _bake.Amount = ButtonShake;
        }

        if (RestartButton is not null)
        {
            _restart.Target = RestartButton;
            _restart.Home = RestartButton.Transform.LocalPosition;
            _restart.Amount = ButtonShake;
        }

        foreach (SceneObject pan in Oven.CakePans)
        {
            if (pan.GetComponent<Drag>() is { } drag)
            {
                drag.ActionUpEvent += () => LetGo(drag);
            }
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        _door.Step(dt);
        _bake.Step(dt);
        _restart.Step(dt);
    }

    // Let go on the shut door, a pan would seem to be inside and the door could not be pressed past it.
    private void LetGo(Drag drag)
    {
        if (!Oven.DoorClose.ActiveInHierarchy || !OnShutDoor(drag.Owner.Transform.Position, drag))
        {
            return;
        }

        // Picked up from on the door itself (put there some other way), it goes to the counter instead.
        Vector3 back = drag.MyPos;
        drag.Transform.Position = OnShutDoor(back, drag) ? new Vector3(BakingStage.PanArrivalX, BakingSceneBuilder.PanSpot.Y, 0f) : back;
        Refuse(_door);
        Hints?.Note(BakingHints.DoorShutHint);
    }

    private bool OnShutDoor(Vector3 at, Drag drag)
    {
        if (Oven.DoorClose.GetComponent<BoxCollider2D>() is not { } door || drag.GetComponent<BoxCollider2D>() is not { } own)
        {
            return false;
        }

        Vector3 was = drag.Transform.Position;
        drag.Transform.Position = at;
        bool over = own.Bounds.Overlaps(door.Bounds);
        drag.Transform.Position = was;
        return over;
    }

    private void Refuse(SideShake shake)
    {
        shake.Left = ShakeSeconds;
        if (RefuseClip is not null && _channel.IsAlive())
        {
            _channel!.PlayOneShot(RefuseClip, 0.6f);
        }
    }
}
