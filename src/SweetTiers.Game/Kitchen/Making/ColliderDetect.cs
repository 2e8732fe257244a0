/*
 * Turns trigger contacts on the bowl into ingredient progress, and moves the recipe on through
 * MakingManager.NextItem. OnTriggerEnter picks the handler for whatever arrived. A pour reports
 * for itself after a timed wait, while egg and butter only start clips whose events reach
 * AnimationHandler, which does the reporting. Rod contacts on enter and stay share MixingStep,
 * whose progress lives in the opacities of the two batter sprites; reaching full opacity starts
 * Swap, which reports once.
 */
using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The mixing bowl. It knows what was brought to it by tag or name: a container is tilted and poured and one
/// layer grows in the bowl; an egg drops and cracks; the butter spatula spreads its butter; the mixer's rod,
/// while mixing is switched on, turns the layers into batter step by step and fills the progress bar.
/// Children: 1 to 5 the ingredient layers, 6 the unmixed batter, 7 the mixed batter.
/// </summary>
public sealed class ColliderDetect : Component
{
    /// <summary>How much each physics step of mixing moves the two batters' opacities.</summary>
    public const float MixStep = 0.002f;

    public static readonly Vector3 PourAt = new(-1f, 1f, 0f);
    public static readonly Vector3 EggDropAt = Vector3.Zero;
    public static readonly Vector3 EggShellAway = new(-2f, 2f, 0f);
    public static readonly Vector3 ButterAt = new(-1f, 2f, 0f);

    /// <summary>
    /// These indices must match the order in which MakingBowl.Build adds children; one inserted
    /// before the glow would shift them.
    /// </summary>
    private const int FirstLayer = 1, LastLayer = 5, UnmixedChild = 6, MixedChild = 7;

    public Image? Bar;

    /// <summary>
    /// Pours finished so far, and so the index of the layer filled last.
    /// </summary>
    private int count;
    private SceneObject? G1;
    private SceneObject? G2;
    /// <summary>
    /// Set once the layers have begun to shrink, so later steps don't start the tweens again.
    /// </summary>
    private bool ScaleDown;
    private bool swap;
    private bool Mix;

    public void MixOn() => Mix = true;

    /// <summary>
    /// Progress stays in the batter opacities, so switching on again resumes where it stopped.
    /// </summary>
    public void MixOff() => Mix = false;

    protected override void Start()
    {
        // Needs at least eight children, 0 to 7. With fewer, both batters stay null and MixingStep
        // never completes.
        if (Owner.ChildCount > MixedChild)
        {
            G1 = Owner.GetChild(UnmixedChild);
            G2 = Owner.GetChild(MixedChild);
        }
    }

    protected override void Update()
    {
        if (Bar is not null && G2 is not null)
        {
            Bar.FillAmount = Opacity(G2);
        }
    }

    protected override void OnTriggerEnter(BoxCollider2D other)
    {
        SceneObject arrived = other.Owner;
        if (arrived.Tag == "LiquidPowder")
        {
            Pour(arrived);
        }
        else if (arrived.Name == "Egg")
        {
            CrackEgg(arrived);
        }
        else if (arrived.Name == "Wood")
        {
            SpreadButter(arrived);
        }
        else if (arrived.Name == "Rod")
        {
            RodEntered(arrived);
        }
    }

    protected override void OnTriggerStay(BoxCollider2D other)
    {
        SceneObject rod = other.Owner;
        if (rod.Name != "Rod" || !Mix)
        {
            return;
        }

        // Stay also covers the mixer being switched on with the rod already inside, where
        // RodEntered had returned early.
        if (G1 is not null && Opacity(G1) == 0f)
        {
            ShowBatterOnRod(rod);
        }

        SetBound(rod, true);
        bool complete = MixingStep();
        // This runs on each step of contact, so the sound is started only when it isn't already
        // playing, and not after the step that completes the batter.
        if (!complete && Sounds.Instance.IsAlive() && !Sounds.Instance!.IsPlaying(3))
        {
            Sounds.Instance.PlaySoundEffects(3, true);
        }
    }

    protected override void OnTriggerExit(BoxCollider2D other)
    {
        SceneObject rod = other.Owner;
        if (rod.Name != "Rod")
        {
            return;
        }

        if (G1?.GetComponent<Animator>() is { } stirring)
        {
            stirring.Enabled = false;
        }

        SetBound(rod, false);
        if (Sounds.Instance.IsAlive())
        {
            Sounds.Instance!.StopSoundEffects(3);
        }
    }

    private void Pour(SceneObject container)
    {
        // The Drag goes first so the player can't pull the container away mid-pour; CounterSettle
        // also ends a fall whose Drag is gone.
        container.GetComponent<Drag>()?.Destroy();
        container.Transform.TweenMove(PourAt, 1f).SetEase(Ease.Linear);
        container.Transform.TweenLocalRotation(new Vector3(0f, 0f, 120f), 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            container.GetComponentInChildren<ParticleEffect>()?.Play();
            if (Sounds.Instance.IsAlive())
            {
                Sounds.Instance!.PlaySoundEffects(1, true);
            }

            container.GetComponent<BoxCollider2D>()?.Destroy();
            StartSequence(ReportPoured());
            // Raised before use: the first pour grows child 1, the fifth child 5, and child 0 is
            // the bowl's inside.
            count++;
            // The bowl has five layers; a sixth pour has none of its own to fill.
            if (count <= LastLayer && count < Owner.ChildCount)
            {
                Owner.GetChild(count).Transform.TweenScale(new Vector3(0.77f, 0.77f, 1f), 3f);
            }
        });
    }

    private IEnumerator<Wait> ReportPoured()
    {
        // As long as the layer's 3 second growth, so the next item is called for when the layer is
        // full size.
        yield return Wait.ForSeconds(3f);
        ReportUsed();
    }

    private static void CrackEgg(SceneObject egg)
    {
        // No report here: the clip's event at 1.2 s does that through AnimationHandler.Egg, on
        // every second egg. The two moves take 0.1 + 1 = 1.1 s, so they end just before it.
        egg.Transform.TweenMove(EggDropAt, 0.1f).SetEase(Ease.OutBounce)
            .OnStart(() => egg.GetComponent<Animator>()?.Play("Egg"))
            .OnComplete(() =>
            {
                if (Sounds.Instance.IsAlive())
                {
                    Sounds.Instance!.PlaySoundEffects(4, false);
                }

                egg.Transform.TweenMove(EggShellAway, 1f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    egg.GetComponent<Drag>()?.Destroy();
                    egg.GetComponent<BoxCollider2D>()?.Destroy();
                });
            });
    }

    private static void SpreadButter(SceneObject wood) =>
        wood.Transform.TweenMove(ButterAt, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The clip calls AnimationHandler.Butter at 0.7 s and 1.4 s, and the second call hides
            // the spatula and reports.
            wood.GetComponent<Animator>()?.Play("WoodButter");
            wood.GetComponent<Drag>()?.Destroy();
            wood.GetComponent<BoxCollider2D>()?.Destroy();
        });

    private void RodEntered(SceneObject rod)
    {
        // The mixed batter is built with opacity 0, so this holds until the first mixing step,
        // even with the mixer off.
        if (G2 is not null && Opacity(G2) == 0f)
        {
            ShowBatterOnRod(rod);
        }

        SetBound(rod, true);
        if (!Mix)
        {
            return;
        }

        bool complete = MixingStep();
        if (!complete && Sounds.Instance.IsAlive())
        {
            Sounds.Instance!.PlaySoundEffects(3, true);
        }
    }

    /// <summary>One physics step of stirring; true once the mixed batter is fully showing.</summary>
    private bool MixingStep()
    {
        if (G1 is null || G2 is null)
        {
            return false;
        }

        // MakingBowl builds both batters inactive; the mixed one is still see-through when it is
        // first switched on.
        G1.SetActive(true);
        G2.SetActive(true);
        if (G1.GetComponent<Animator>() is { } stirring)
        {
            stirring.Enabled = true;
        }

        if (!ScaleDown)
        {
            for (int i = FirstLayer; i <= LastLayer && i < Owner.ChildCount; i++)
            {
                Owner.GetChild(i).Transform.TweenScale(new Vector3(0f, 0f, 1f), 2f);
            }

            ScaleDown = true;
        }

        SetOpacity(G1, Opacity(G1) - MixStep);
        SetOpacity(G2, Opacity(G2) + MixStep);
        // From 0, steps of 0.002 need about 500 calls. Repeated float sums may miss 1 exactly,
        // hence the >=.
        bool complete = Opacity(G2) >= 1f;
        if (complete)
        {
            // Steps go on while the rod stays inside, so without this flag each would start
            // another Swap and skip further items.
            if (!swap)
            {
                StartSequence(Swap());
                swap = true;
            }

            if (Sounds.Instance.IsAlive())
            {
                Sounds.Instance!.StopSoundEffects(3);
            }
        }

        return complete;
    }

    private IEnumerator<Wait> Swap()
    {
        if (Sounds.Instance.IsAlive())
        {
            Sounds.Instance!.StopSoundEffects(3);
        }

        G1?.SetActive(false);
        // Leaves the finished batter on show for 2 seconds before the bar goes and the next item
        // is called.
        yield return Wait.ForSeconds(2f);
        Bar?.Owner.SetActive(false);
        ReportUsed();
    }

    private static void ShowBatterOnRod(SceneObject rod)
    {
        if (rod.ChildCount > 1)
        {
            rod.GetChild(1).SetActive(true);
        }
    }

    private static void SetBound(SceneObject rod, bool bound)
    {
        // The Drag is looked up on the rod's parent, since the rod is only the part that touches
        // the bowl.
        if (rod.Parent?.GetComponent<Drag>() is { } drag)
        {
            drag.Bound = bound;
        }
    }

    private static void ReportUsed()
    {
        if (MakingManager.Instance.IsAlive())
        {
            MakingManager.Instance!.NextItem();
        }
    }

    /// <summary>
    /// A layer without a sprite counts as fully see-through.
    /// </summary>
    private static float Opacity(SceneObject layer) => layer.GetComponent<SpriteRenderer>()?.Color.A ?? 0f;

    private static void SetOpacity(SceneObject layer, float alpha)
    {
        if (layer.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // Resets any tint to white; only the alpha carries over from step to step.
            sprite.Color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
