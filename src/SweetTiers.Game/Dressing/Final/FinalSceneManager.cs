using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The hand-over: the gift as it was packed, and the customer's three cash notes to take to the till (the drop
/// area) one by one. Each note that arrives is taken, a short cash animation plays, and the till takes no note
/// until it ends. After the third the gift goes over to the customer, who says thank you, and the scene advances.
/// </summary>
public sealed class FinalSceneManager : Component
{
    public static FinalSceneManager? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public FinalSceneManager? Instance;
    }

    public SceneObject? MaskCollider;
    public SceneObject? Cash1;
    public SceneObject? Cash2;
    public SceneObject? Cash3;
    public SceneObject? AnimatedCash;
    public SceneObject? Buttons;
    public SceneObject? Indicator1;
    public SceneObject? Indicator2;
    public SceneObject[] Box = [];
    public SceneObject[] Card = [];
    public SceneObject[] Riben = [];
    public SceneObject[] Tap = [];
    public ParticleEffect[] LevelComplete = [];
    public int count;
    public Vector3 location;

    /// <summary>The gift going over and the thank-you, played between the celebration and the advance.</summary>
    public FinalHandOver? HandOver;

    /// <summary>Raised once, when the scene is done and about to advance (after the thank-you).</summary>
    public event Action? Finished;

    /// <summary>Whether the scene is done: the thank-you has played and the advance has been asked for.</summary>
    public bool IsFinished { get; private set; }

    private bool _ending;

    private BoxCollider2D? _area;
    private BoxCollider2D? _cash1;
    private BoxCollider2D? _cash2;
    private BoxCollider2D? _cash3;

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        StepOpening.SetGameAspect(World);
    }

    protected override void Start()
    {
        Choice.Show(Box, PackingManager.bx);
        Choice.Show(Card, PackingManager.crd);
        Choice.Show(Riben, PackingManager.riben);
        Choice.Show(Tap, PackingManager.tape);
    }

    protected override void Update()
    {
        Arrived(Cash1, ref _cash1);
        Arrived(Cash2, ref _cash2);
        Arrived(Cash3, ref _cash3);
        if (World.Input.PointerDown)
        {
            OnTouchBegin();
        }

        if (World.Input.PointerUp)
        {
            ShowHint(pressing: false);
        }
    }

    private void Arrived(SceneObject? cash, ref BoxCollider2D? collider)
    {
        if (!cash.IsAlive() || Cached(MaskCollider, ref _area)?.Overlaps(Cached(cash, ref collider)) != true)
        {
            return;
        }

        ShowHint(pressing: false);
        cash!.Destroy();
        MethodCall();
    }

    private void OnTouchBegin()
    {
        Vector3 p = World.Input.PointerWorldPosition;
        location = new Vector3(p.X, p.Y, 0f);
        var point = new Vector2(location.X, location.Y);
        if (Pressed(Cash1, point) || Pressed(Cash2, point) || Pressed(Cash3, point))
        {
            ShowHint(pressing: true);
        }
    }

    private void MethodCall()
    {
        BoxCollider2D? area = Collider(MaskCollider);
        if (area is not null)
        {
            area.Enabled = false;
        }

        AnimatedCash?.SetActive(true);
        count++;
        if (count < 3)
        {
            return;
        }

        if (Indicator1.IsAlive())
        {
            Indicator1!.Destroy();
        }

        if (Indicator2.IsAlive())
        {
            Indicator2!.Destroy();
        }

        if (_ending)
        {
            return;
        }

        _ending = true;
        StartSequence(Ending());
    }

    // The completion's timing (3 s to the cheer, 1 s to the advance) with the gift and the thank-you inside the
    // first wait. Game time throughout, so the pause panel holds all of it.
    private IEnumerator<Wait> Ending()
    {
        // The cake is handed over: nothing is left to continue, and its picture is kept now, with the gift still
        // on the counter (in the customer's hand, which the picture leaves out, it would float on the wall).
        JourneyKeeper.CakeFinished(World);
        StepCompletion.Celebrate(LevelComplete);
        yield return Wait.ForSeconds(FinalHandOver.GiftAfter);
        HandOver?.GiveGift();
        yield return Wait.ForSeconds(FinalHandOver.GiftSeconds);
        HandOver?.SayThankYou();
        yield return Wait.ForSeconds(FinalHandOver.CheerAt - FinalHandOver.GiftAfter - FinalHandOver.GiftSeconds);
        Sounds.CheerUp(World.Random.Range(0, 14));
        yield return Wait.ForSeconds(1f);
        Finish();
    }

    // The one place the scene is done: whatever should happen once at the end of the cake's journey goes here.
    private void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        Finished?.Invoke();
        StepCompletion.Advance(Buttons);
    }

    private void ShowHint(bool pressing)
    {
        if (Indicator1.IsAlive())
        {
            Indicator1!.SetActive(!pressing);
        }

        if (Indicator2.IsAlive())
        {
            Indicator2!.SetActive(pressing);
        }
    }

    private static bool Pressed(SceneObject? cash, Vector2 point) =>
        cash.IsAlive() && Collider(cash) is { } c && c.OverlapPoint(point);

    private static BoxCollider2D? Collider(SceneObject? o) => o.IsAlive() ? o!.GetComponent<BoxCollider2D>() : null;

    // The colliders are looked up once per object, not every frame; a swapped object or collider is looked up again.
    private static BoxCollider2D? Cached(SceneObject? o, ref BoxCollider2D? collider)
    {
        if (collider is null || collider.IsDestroyed || collider.Owner != o)
        {
            collider = Collider(o);
        }

        return collider;
    }
}
