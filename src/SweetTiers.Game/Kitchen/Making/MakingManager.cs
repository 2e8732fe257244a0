using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The ingredient step: brings the ingredients on stage one at a time from the right, lifts each lid, lets the
/// player use it at the bowl, then turns it upright and sends it off to the left while the next slides in.
/// After the last one has gone it celebrates and moves on.
/// </summary>
public sealed class MakingManager : Component
{
    /// <summary>Where an ingredient stands on stage, where it leaves to, and how high a lid lifts (world units).</summary>
    public const float StageX = 4f, GoneX = -15f, CapY = 2f;

    public static MakingManager? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public MakingManager? Instance;
    }

    /// <summary>The ingredients in the order they come on stage.</summary>
    public SceneObject[] Items = [];

    /// <summary>Carries the scene's advance.</summary>
    public SceneObject? Buttons;

    public ParticleEffect[] LevelComplete = [];

    private int index;

    // Made once: the change-over hands these to its tweens, so using an ingredient allocates nothing.
    private Action? _slideOut, _slideIn, _liftLid, _removeLid, _celebrate, _firstLid;

    /// <summary>Position in <see cref="Items"/> of the ingredient on stage.</summary>
    public int CurrentIndex => index;

    /// <summary>The ingredient on stage has been used: change over to the next, or finish after the last.</summary>
    public void NextItem()
    {
        // One call per ingredient; a stray one after the last has gone has nothing left to move.
        if (index >= Items.Length)
        {
            return;
        }

        index++;
        SceneObject used = Items[index - 1];
        if (index < Items.Length)
        {
            StopStream(used);
            used.Transform.TweenLocalRotation(Vector3.Zero, 1f).SetEase(Ease.Linear).OnComplete(_slideOut!);
            return;
        }

        used.GetComponent<Drag>()?.Destroy();
        used.GetComponent<BoxCollider2D>()?.Destroy();
        used.Transform.TweenMoveX(GoneX, 2f).SetEase(Ease.Linear).OnComplete(_celebrate!);
    }

    protected override void Awake()
    {
        _slideOut = SlideOut;
        _slideIn = SlideIn;
        _liftLid = LiftLid;
        _removeLid = RemoveLid;
        _celebrate = Celebrate;
        _firstLid = FirstLid;
        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        // A visit left after one of the two eggs leaves the count at 1; this visit has cracked none yet.
        AnimationHandler.egg = 0;
        StepOpening.OpenWithGreeting(World);
    }

    protected override void Start()
    {
        if (Items.Length == 0)
        {
            return;
        }

        Items[index].Transform.TweenMoveX(StageX, 2f).SetEase(Ease.Linear).OnComplete(_firstLid!);
    }

    // The first lid rises and is left where it rose to.
    private void FirstLid()
    {
        SceneObject? cap = OnStage ? Items[index].FindChild("Cap") : null;
        cap?.Transform.TweenMoveY(CapY, 1f).SetEase(Ease.Linear);
    }

    private void StopStream(SceneObject used)
    {
        ParticleEffect? stream = used.GetComponentInChildren<ParticleEffect>();
        if (stream is not null)
        {
            stream.Stop();
            if (Sounds.Instance.IsAlive())
            {
                Sounds.Instance!.StopSoundEffects(1);
            }
        }
    }

    // Each step reads index when it runs. Should a stray report come in during a change-over and move index past
    // the last ingredient, the steps still under way have nothing left to move, rather than failing.
    private bool OnStage => index < Items.Length;

    private void SlideOut()
    {
        if (OnStage)
        {
            Items[index - 1].Transform.TweenMoveX(GoneX, 2f).SetEase(Ease.Linear).OnComplete(_slideIn!);
        }
    }

    private void SlideIn()
    {
        if (OnStage)
        {
            Items[index].Transform.TweenMoveX(StageX, 2f).SetEase(Ease.Linear).OnComplete(_liftLid!);
        }
    }

    private void LiftLid()
    {
        SceneObject? cap = OnStage ? Items[index].FindChild("Cap") : null;
        if (cap is null)
        {
            return;
        }

        cap.Transform.TweenMoveY(CapY, 1f).SetEase(Ease.Linear).OnComplete(_removeLid!);
    }

    // The lid has risen: it goes, and the ingredient can be taken.
    private void RemoveLid()
    {
        if (!OnStage)
        {
            return;
        }

        Items[index].FindChild("Cap")?.Destroy();
        BoxCollider2D? collider = Items[index].GetComponent<BoxCollider2D>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    private void Celebrate() => StepCompletion.Begin(this, LevelComplete, Buttons, 3f, 1f);
}
