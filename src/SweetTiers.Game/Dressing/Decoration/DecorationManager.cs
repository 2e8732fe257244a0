using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The decoration step: one category open at a time; borders, creams and toppings go on the chosen tier,
/// candle, jelly and table on the whole cake. Next shows once every category has a choice. What later scenes
/// rebuild is kept in the statics; tier statics count from the top (1 top, 3 bottom).
/// </summary>
public sealed class DecorationManager : Component
{
    public enum BuildType
    {
        Bottom = 0,
        Mid = 1,
        Top = 2,
    }

    public static int CandleIndex { get => Here.CandleIndex; set => Here.CandleIndex = value; }
    public static int jellyIndex { get => Here.jellyIndex; set => Here.jellyIndex = value; }
    public static int Borader1 { get => Here.Borader1; set => Here.Borader1 = value; }
    public static int Borader2 { get => Here.Borader2; set => Here.Borader2 = value; }
    public static int Borader3 { get => Here.Borader3; set => Here.Borader3 = value; }
    public static int Cream1 { get => Here.Cream1; set => Here.Cream1 = value; }
    public static int Cream2 { get => Here.Cream2; set => Here.Cream2 = value; }
    public static int Cream3 { get => Here.Cream3; set => Here.Cream3 = value; }
    public static int Topping1 { get => Here.Topping1; set => Here.Topping1 = value; }
    public static int Topping2 { get => Here.Topping2; set => Here.Topping2 = value; }
    public static int Topping3 { get => Here.Topping3; set => Here.Topping3 = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public int CandleIndex;
        public int jellyIndex;
        public int Borader1 = -1;
        public int Borader2 = -1;
        public int Borader3 = -1;
        public int Cream1 = -1;
        public int Cream2 = -1;
        public int Cream3 = -1;
        public int Topping1 = -1;
        public int Topping2 = -1;
        public int Topping3 = -1;
    }

    public MainBtuns Borader = new();
    public MainBtuns Candle = new();
    public MainBtuns jelly = new();
    public MainBtuns Cream = new();
    public MainBtuns Topping = new();
    public MainBtuns Table = new();
    public SceneObject[] Cakes = [];
    public SceneObject[] Candles = [];
    public SceneObject[] jellys = [];
    public SceneObject[] Tabls = [];
    public Decoration[] Dec = [new(), new(), new()];
    public SceneObject? Next;
    public SceneObject? Scroll1;
    public SceneObject? Scroll2;
    public SceneObject? Buttons;
    public ParticleEffect[] LevelComplete = [];
    public bool Board;
    public bool cand;
    public bool jely;
    public bool crm;
    public bool toping;
    public bool table;
    public BuildType Build = BuildType.Bottom;

    private bool _completing;

    /// <summary>Whether Next has been pressed; a second press is ignored, so the step advances once.</summary>
    public bool Completing => _completing;

    /// <summary>The open category, in <see cref="DecorationStage.Categories"/> order; borders open first.</summary>
    public int OpenCategory { get; private set; }

    /// <summary>Whether the open category is chosen tier by tier, so a tier must be picked.</summary>
    public bool OpenIsPerTier => (uint)OpenCategory < (uint)DecorationStage.PerTier.Length && DecorationStage.PerTier[OpenCategory];

    /// <summary>Whether category <paramref name="category"/> (in <see cref="DecorationStage.Categories"/> order) has a choice.</summary>
    public bool HasChoice(int category) => category switch
    {
        0 => Board,
        1 => crm,
        2 => toping,
        3 => cand,
        4 => jely,
        5 => table,
        _ => true,
    };

    public void MainButn(int Index)
    {
        OpenCategory = Index;
        ActiveArrayObj([Borader, Cream, Topping, Candle, jelly, Table], Index);
    }

    public void SelectBuild(int Index)
    {
        Build = (BuildType)Index;
        Sounds.Effect(0);
    }

    public void Boraders(int Index)
    {
        Board = true;
        ActiveArrayObj(Tier(0, Index, ref Here.Borader1, ref Here.Borader2, ref Here.Borader3), Index);
    }

    public void Creams(int Index)
    {
        crm = true;
        ActiveArrayObj(Tier(1, Index, ref Here.Cream1, ref Here.Cream2, ref Here.Cream3), Index);
    }

    public void Toppings(int Index)
    {
        toping = true;
        ActiveArrayObj(Tier(2, Index, ref Here.Topping1, ref Here.Topping2, ref Here.Topping3), Index);
    }

    public void CandlesActive(int Index)
    {
        cand = true;
        CandleIndex = Index;
        ActiveArrayObj(Candles, Index);
    }

    public void JellyActive(int Index)
    {
        jely = true;
        jellyIndex = Index;
        ActiveArrayObj(jellys, Index);
    }

    public void TableActive(int Index)
    {
        table = true;
        ActiveArrayObj(Tabls, Index);
    }

    public void NextBtn()
    {
        if (_completing)
        {
            return;
        }

        _completing = true;
        StepCompletion.Begin(this, LevelComplete, Buttons, 3f, 1f);
    }

    /// <summary>The item selector: shows option <paramref name="index"/> of the list only, then checks for Next.</summary>
    public void ActiveArrayObj(SceneObject[] arr, int index)
    {
        Choice.ShowOnly(arr, index);
        if (Board && cand && jely && crm && toping && table)
        {
            Next?.SetActive(true);
        }

        Sounds.Effect(0);
    }

    /// <summary>The category selector: opens category <paramref name="Index"/> and closes the others.</summary>
    public void ActiveArrayObj(MainBtuns[] arr, int Index)
    {
        for (int i = 0; i < arr.Length; i++)
        {
            Activearray(arr[i].Items, i == Index);
        }

        Sounds.Effect(0);
        RewardLocks.ShowAgain();
    }

    public void Activearray(SceneObject[] arr, bool state)
    {
        foreach (SceneObject o in arr)
        {
            o?.SetActive(state);
        }
    }

    protected override void Awake()
    {
        StepOpening.SetGameAspect(World);
        Borader1 = -1;
        Borader2 = -1;
        Borader3 = -1;
        Cream1 = -1;
        Cream2 = -1;
        Cream3 = -1;
        Topping1 = -1;
        Topping2 = -1;
        Topping3 = -1;
    }

    protected override void Start()
    {
        Choice.Show(Cakes, SelectionScene.CakeIndex);
        Slide(Scroll1, 112f);
        Slide(Scroll2, 51.5f);
        Sounds.CheerUp(World.Random.Range(15, 17));
    }

    // Down past its place and back, bouncing both ways.
    private static void Slide(SceneObject? panel, float y)
    {
        if (panel is null)
        {
            return;
        }

        Transform t = panel.Transform;
        t.TweenLocalMoveY(y, 2f).SetEase(Ease.OutBounce)
            .OnComplete(() => t.TweenLocalMoveY(-y, 2f).SetEase(Ease.OutBounce));
    }

    /// <summary>Writes the index to the current tier's static and gives back that tier's option list.</summary>
    private SceneObject[] Tier(int entry, int index, ref int top, ref int mid, ref int bottom)
    {
        Decoration dec = Dec[entry];
        switch (Build)
        {
            case BuildType.Bottom:
                bottom = index;
                return dec.Build3;
            case BuildType.Mid:
                mid = index;
                return dec.Build2;
            case BuildType.Top:
                top = index;
                return dec.Build1;
            default:
                return [];
        }
    }
}
