using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The packing step: the cake comes back as it was dressed, then box, card, ribbon and tape are chosen one
/// category at a time. Next plays the packing animation and hands over; the four choices stay in the statics.
/// </summary>
public sealed class PackingManager : Component
{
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
    public SceneObject? Buttons;
    public ParticleEffect[] LevelComplete = [];
    public bool box;
    public bool card;
    public bool ribn;
    public bool tap;

    private bool _completing;

    /// <summary>Whether Next has been pressed; a second press is ignored, so the step advances once.</summary>
    public bool Completing => _completing;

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

        StepCompletion.Begin(this, LevelComplete, Buttons, 3f, 3f);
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
