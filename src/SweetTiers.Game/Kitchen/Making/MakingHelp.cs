using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// What tells a first-time player what to do in the ingredient step, without touching its rules: a soft glow
/// behind the ingredient that can be dragged now, a pointing hand that shows the way to the bowl until the
/// first grab (and to the mixer's switch), the bowl lighting up while something it would take is held over it,
/// and a one-line hint. A dropped ingredient is brought back inside the picture if it was let go beyond its edge,
/// then settles onto the counter (<see cref="Settle"/>); its glow is off while it falls.
/// </summary>
public sealed class MakingHelp : Component
{
    private const float HandSeconds = 1.8f;
    private const float EdgeMargin = 0.5f;

    public MakingManager? Manager;
    public BoxCollider2D? BowlTrigger;
    public SceneObject? Glow;
    public SceneObject? Hand;
    public SceneObject? BowlGlow;
    public CounterSettle? Settle;
    public Drag? Machine;
    public MixerSwitch? Switch;
    public SceneObject? Bar;
    public SceneObject[] BarParts = [];
    public const string HoldMixerHint = "making.hint.hold-mixer";
    public const string StartMixerHint = "making.hint.start-mixer";
    public const string DragInHint = "making.hint.drag-in";

    public Text? Hint;

    private readonly List<Drag> _drags = new();
    private bool[] _arrived = [];
    private bool _grabbedOnce;
    private float _handClock;
    private string _hintShown = string.Empty;
    private int _wordsVersion;

    protected override void Start()
    {
        if (Manager is null)
        {
            return;
        }

        _arrived = new bool[Manager.Items.Length];
        foreach (SceneObject item in Manager.Items)
        {
            CollectDrags(item);
        }

        foreach (Drag drag in _drags)
        {
            Drag d = drag;
            d.ActionUpEvent += () => KeepInPicture(d);
            d.ActionDownEvent += () => _grabbedOnce = true;
            Settle?.Watch(d);
        }
    }

    protected override void Update()
    {
        SceneObject? ready = ReadyIngredient(out Drag? grip);
        if (ready is not null && ready.Name == "Machine" && MixedThrough())
        {
            ready = null; // mixed: the mixer is about to leave, nothing more to do with it
        }

        ShowGlow(ready, grip);
        ShowBowlTakes();
        ShowHand(ready, grip);
        bool barShowing = Bar is not null && Bar.ActiveSelf;
        foreach (SceneObject part in BarParts)
        {
            part.SetActive(barShowing);
        }

        SetHint(ready is null ? string.Empty
            : ready.Name == "Machine" ? (Switch is { IsOn: true } ? ForTheHand(HoldMixerHint) : StartMixerHint)
            : ForTheHand(DragInHint));
    }

    private bool MixedThrough() => Bar is null || !Bar.ActiveSelf || Bar.GetComponent<Image>() is { FillAmount: >= 1f };

    /// <summary>The ingredient on stage if the player can take it now, and the part to take hold of.</summary>
    private SceneObject? ReadyIngredient(out Drag? grip)
    {
        grip = null;
        if (Manager is null || Manager.CurrentIndex >= Manager.Items.Length)
        {
            return null;
        }

        int index = Manager.CurrentIndex;
        SceneObject item = Manager.Items[index];
        if (!_arrived[index])
        {
            // The first ingredient can be touched while it slides in; the glow waits until it stands on stage.
            _arrived[index] = MathF.Abs(item.Transform.Position.X - MakingManager.StageX) < 0.05f;
            if (!_arrived[index])
            {
                return null;
            }
        }

        foreach (Drag drag in _drags)
        {
            if (drag.IsAlive() && drag.Owner.ActiveInHierarchy && IsWithin(drag.Owner, item)
                && drag.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true })
            {
                grip = drag;
                return item;
            }
        }

        return null;
    }

    private void ShowGlow(SceneObject? ready, Drag? grip)
    {
        if (Glow is null)
        {
            return;
        }

        bool show = ready is not null && !(Settle.IsAlive() && grip is not null && Settle!.IsFalling(grip.Owner));
        Glow.SetActive(show);
        if (show)
        {
            Glow.Transform.Position = new Vector3(CentreOf(ready!), 0f);
        }
    }

    private void ShowBowlTakes()
    {
        if (BowlGlow is null || BowlTrigger is null)
        {
            return;
        }

        bool over = false;
        SceneObject? held = World.Input.PressedObject;
        if (held is not null && held.GetComponent<Drag>() is { } drag && drag.IsAlive())
        {
            Bounds2D bowl = BowlTrigger.Bounds;
            BoxCollider2D? own = held.GetComponent<BoxCollider2D>();
            over = own is { IsActiveAndEnabled: true } && own.Bounds.Overlaps(bowl);
            if (!over && held.FindChild("Rod")?.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } rod)
            {
                over = rod.Bounds.Overlaps(bowl);
            }
        }

        BowlGlow.SetActive(over);
    }

    private void ShowHand(SceneObject? ready, Drag? grip)
    {
        if (Hand is null)
        {
            return;
        }

        bool mixer = ready is not null && ready.Name == "Machine";
        bool tapSwitch = mixer && Switch is { IsOn: false };
        bool show = ready is not null && (tapSwitch || !_grabbedOnce || (mixer && World.Input.PressedObject != ready));
        Hand.SetActive(show);
        if (!show || BowlTrigger is null)
        {
            _handClock = 0f;
            return;
        }

        _handClock = (_handClock + World.Time.DeltaTime) % HandSeconds;
        if (tapSwitch && Switch is not null)
        {
            // A finger tapping the switch twice a round: on its upper face, the hand clear of the caption below it.
            Vector3 at = World.MainCamera?.ScreenToWorld(SwitchCentre(Switch)) ?? Vector3.Zero;
            Hand.Transform.Position = HandMotion.HandAt(HandMotion.Tap(new Vector2(at.X, at.Y + 0.5f), _handClock, HandSeconds / 2f));
            return;
        }

        // From the ingredient to the bowl, a pause, and again.
        Vector2 to = BowlTrigger.Bounds.Center + new Vector2(0f, 0.6f);
        Hand.Transform.Position = HandMotion.HandAt(HandMotion.Drag(CentreOf(grip!.Owner), to, _handClock, HandSeconds));
    }

    /// <summary>With tap to carry on, the words say tap where they would say drag or hold.</summary>
    public const string TapWording = ".tap";

    private string ForTheHand(string hint) => World.Input.TapToCarry ? hint + TapWording : hint;

    private void SetHint(string hint)
    {
        if (Hint is null || (hint == _hintShown && _wordsVersion == World.Words.Version))
        {
            return;
        }

        _hintShown = hint;
        _wordsVersion = World.Words.Version;
        Hint.Value = hint.Length == 0 ? string.Empty : World.Words[hint];
    }

    /// <summary>A drop beyond the picture's edge would leave the ingredient out of reach: bring it just inside.</summary>
    private void KeepInPicture(Drag drag)
    {
        Camera? camera = World.MainCamera;
        if (camera is null || !drag.IsAlive())
        {
            return;
        }

        Vector2 centre = CentreOf(drag.Owner);
        float halfW = camera.HalfWidth - EdgeMargin, halfH = camera.OrthographicSize - EdgeMargin;
        var inside = new Vector2(Math.Clamp(centre.X, -halfW, halfW), Math.Clamp(centre.Y, -halfH, halfH));
        if (inside != centre)
        {
            Vector3 p = drag.Transform.Position;
            drag.Transform.Position = new Vector3(p.X + inside.X - centre.X, p.Y + inside.Y - centre.Y, p.Z);
        }
    }

    private static Vector2 SwitchCentre(MixerSwitch s)
    {
        ScreenRect r = s.GetComponent<UIElement>()?.ScreenRect() ?? default;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private static Vector2 CentreOf(SceneObject o)
    {
        BoxCollider2D? collider = o.GetComponent<BoxCollider2D>();
        if (collider is { IsActiveAndEnabled: true })
        {
            return collider.Bounds.Center;
        }

        Vector3 p = o.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private void CollectDrags(SceneObject node)
    {
        if (node.GetComponent<Drag>() is { } drag)
        {
            _drags.Add(drag);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectDrags(node.GetChild(i));
        }
    }
}
