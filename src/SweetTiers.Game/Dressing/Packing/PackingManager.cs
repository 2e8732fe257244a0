using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The packing step: the cake comes back as it was dressed, then box, card, ribbon and tape are chosen one
/// category at a time. Next plays the packing animation and hands over; the four choices stay in the statics.
/// Once the lid is shut, the item strip, the categories and Next slide away: there is nothing left to pick.
/// </summary>
public sealed class PackingManager : Component
{
    private const float LeaveDistance = 520f, LeaveSeconds = 0.45f;

    public static PackingManager? Instance { get => Here.Instance; set => Here.Instance = value; }
    public static int bx { get => Here.bx; set => Here.bx = value; }
    public static int crd { get => Here.crd; set => Here.crd = value; }
    public static int riben { get => Here.riben; set => Here.riben = value; }
    public static int tape { get => Here.tape; set => Here.tape = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public PackingManager? Instance;
        public int bx;
        public int crd;
        public int riben;
        public int tape;
    }

    public SceneObject[] Cakes = [];
    public SceneObject[] Candles = [];
    public SceneObject[] jellys = [];
    public SceneObject[] Box = [];
    public SceneObject[] Card = [];
    public SceneObject[] Riben = [];
    public SceneObject[] Tap = [];
    public SceneObject[] MainBtun = [];
    public Decoration[] Dec = [new(), new(), new()];
    public SceneObject? Parent;
    public SceneObject? Next;

    /// <summary>The item strip with its caption, and the category column: they leave when the lid shuts.</summary>
    public SceneObject? Strip;

    public SceneObject? CategoryColumn;
    public SceneObject? Buttons;
    public ParticleEffect[] LevelComplete = [];
    public bool box;
    public bool card;
    public bool ribn;
    public bool tap;

    private bool _completing;

    /// <summary>Whether Next has been pressed; a second press is ignored, so the step advances once.</summary>
    public bool Completing => _completing;

    /// <summary>Whether category <paramref name="category"/> (box, tag, bow, tape) has a choice.</summary>
    public bool HasChoice(int category) => category switch
    {
        0 => box,
        1 => card,
        2 => ribn,
        3 => tap,
        _ => true,
    };

    /// <summary>The category whose items the strip shows now, or -1.</summary>
    public int OpenCategory
    {
        get
        {
            for (int i = 0; i < MainBtun.Length; i++)
            {
                if (MainBtun[i] is { ActiveSelf: true })
                {
                    return i;
                }
            }

            return -1;
        }
    }

    public void MainButtons(int Index)
    {
        ActiveArrayObj(MainBtun, Index);
        RewardLocks.ShowAgain();
    }

    public void Boxs(int Index)
    {
        box = true;
        bx = Index;
        ActiveArrayObj(Box, Index);
    }

    public void Cards(int Index)
    {
        card = true;
        crd = Index;
        ActiveArrayObj(Card, Index);
    }

    public void Ribbens(int Index)
    {
        ribn = true;
        riben = Index;
        ActiveArrayObj(Riben, Index);
    }

    public void Taps(int Index)
    {
        tap = true;
        tape = Index;
        ActiveArrayObj(Tap, Index);
    }

    public void NextBtn()
    {
        if (_completing)
        {
            return;
        }

        _completing = true;
        Animator? packing = Parent.IsAlive() ? Parent!.GetComponent<Animator>() : null;
        if (packing is not null)
        {
            packing.Enabled = true;
        }
        else
        {
            LidClosed(); // nothing to watch: clear the table at once
        }

        StepCompletion.Begin(this, LevelComplete, Buttons, PackingSceneBuilder.PackSeconds, 2f);
    }

    /// <summary>The lid has shut over the cake: what was for choosing slides off the picture and goes.</summary>
    public void LidClosed()
    {
        SlideAway(Strip, new Vector3(0f, -LeaveDistance, 0f));
        SlideAway(CategoryColumn, new Vector3(LeaveDistance, 0f, 0f));
        SlideAway(Next, new Vector3(0f, -LeaveDistance, 0f));
    }

    private static void SlideAway(SceneObject? part, Vector3 by)
    {
        if (!part.IsAlive() || !part!.ActiveSelf)
        {
            return;
        }

        Transform t = part.Transform;
        Button? press = part.GetComponent<Button>();
        if (press is not null)
        {
            press.Interactable = false; // not a second Next on its way out
        }

        t.TweenLocalMove(t.LocalPosition + by, LeaveSeconds).SetEase(Ease.InQuad).OnComplete(() => part.SetActive(false));
    }

    /// <summary>The item selector: shows option <paramref name="index"/> of the list only, then checks for Next.</summary>
    public void ActiveArrayObj(SceneObject[] arr, int index)
    {
        Choice.ShowOnly(arr, index);
        if (box && card && ribn && tap)
        {
            Next?.SetActive(true);
        }

        Sounds.Effect(0);
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        StepOpening.OpenWithGreeting(World);
    }

    protected override void Start()
    {
        Choice.Show(Cakes, SelectionScene.CakeIndex);
        Choice.Show(Candles, DecorationManager.CandleIndex);
        Choice.Show(jellys, DecorationManager.jellyIndex);
        Choice.Show(Dec[0].Build1, DecorationManager.Borader1);
        Choice.Show(Dec[0].Build2, DecorationManager.Borader2);
        Choice.Show(Dec[0].Build3, DecorationManager.Borader3);
        Choice.Show(Dec[1].Build1, DecorationManager.Cream1);
        Choice.Show(Dec[1].Build2, DecorationManager.Cream2);
        Choice.Show(Dec[1].Build3, DecorationManager.Cream3);
        Choice.Show(Dec[2].Build1, DecorationManager.Topping1);
        Choice.Show(Dec[2].Build2, DecorationManager.Topping2);
        Choice.Show(Dec[2].Build3, DecorationManager.Topping3);
    }
}
