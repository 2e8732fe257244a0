/*
 * Runs the cream step by polling: each frame Update compares the blade's box with the bowl and the
 * three pans, then handles a new press, then decides whether next is shown. Start leaves the
 * chosen cake's layers visible but closed to paint; the dip sets Colid, and only after that does
 * SelectBowl open a layer. Progress lives in the public flags, which this class only ever turns on
 * and which CreamHints reads to pick its hint. The scene fields must be filled before Start runs.
 */
using System.Numerics;
using SweetTiers.Engine.Painting;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The cream step. The player dips the knife in the bowl and takes it to each pan; the pan the blade touches
/// opens its layer for painting with a finger. Once the knife has been to all three pans, next is shown.
/// The knife moves by its own drag and the layers paint themselves: this only watches and switches.
/// </summary>
public sealed class CreamManager : Component
{
    public static CreamManager? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public CreamManager? Instance;
    }

    /// <summary>
    /// Bake1, Bake2 and Bake3 go with Pan[0], Pan[1] and Pan[2]; within each array the cake index
    /// picks the entry, so each needs one for the chosen cake.
    /// </summary>
    public SceneObject[] Bake1 = [];
    public SceneObject[] Bake2 = [];
    public SceneObject[] Bake3 = [];
    public SceneObject[] BowlFalvrs = [];
    public SceneObject[] KnifeFlavr = [];
    /// <summary>
    /// Indexed by tin, not by cake; Update reads entries 0 to 2.
    /// </summary>
    public SceneObject[] Pan = [];
    public SceneObject KnifTop = null!;
    public SceneObject Bowl = null!;
    public SceneObject next = null!;
    public SceneObject Indicators = null!;
    public SceneObject Indicator1 = null!;
    public SceneObject Indicator2 = null!;
    public SceneObject Buttons = null!;
    public ParticleEffect[] LevelComplete = [];
    public bool Colid;
    /// <summary>
    /// Set by the accepted press on next, so that completion begins once; CreamHints shows nothing
    /// from then on.
    /// </summary>
    public bool Load;
    public bool Colid1;
    public bool Colid2;
    public bool Colid3;
    public Vector3 location;

    private static int Cake => SelectionScene.CakeIndex;

    /// <summary>
    /// Takes a pan index and does nothing until the knife has been dipped. Opening one layer closes
    /// the other two: index 1 opens Bake2 and shuts Bake1 and Bake3.
    /// </summary>
    public void SelectBowl(int index)
    {
        if (!Colid)
        {
            return;
        }

        switch (index)
        {
            case 0:
                SetLayers(true, false, false);
                break;
            case 1:
                SetLayers(false, true, false);
                break;
            case 2:
                SetLayers(false, false, true);
                break;
        }
    }

    public void OnTouchBegin()
    {
        Camera? camera = World.MainCamera;
        Vector3 p = camera is null ? Vector3.Zero : camera.ScreenToWorld(World.Input.PointerPosition);
        location = new Vector3(p.X, p.Y, 0f);
        var point = new Vector2(location.X, location.Y);

        // The box tested here is on the blade's parent, not the blade's own; after the dip the
        // indicators no longer swap.
        if (KnifTop.Parent?.GetComponent<BoxCollider2D>() is { } knife && knife.Bounds.Contains(point) && !Colid)
        {
            Indicator1.SetActive(false);
            Indicator2.SetActive(true);
        }

        if (next.ActiveInHierarchy && next.GetComponent<BoxCollider2D>() is { } nextBox && nextBox.Bounds.Contains(point) && !Load)
        {
            Load = true;
            StepCompletion.Begin(this, LevelComplete, Buttons, 3f, 1f);
        }
    }

    protected override void Awake()
    {
        // The first live instance keeps the place; a later one takes it only once that one is
        // gone.
        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        StepOpening.OpenWithGreeting(World);
    }

    protected override void Start()
    {
        int c = Cake;
        Bake1[c].SetActive(true);
        Bake2[c].SetActive(true);
        Bake3[c].SetActive(true);
        BowlFalvrs[c].SetActive(true);
        Block(Bake1[c]);
        Block(Bake2[c]);
        Block(Bake3[c]);
    }

    protected override void Update()
    {
        BoxCollider2D? blade = KnifTop.GetComponent<BoxCollider2D>();
        // Runs once, so going back to the bowl doesn't bring back the indicators a pan has hidden.
        // It comes before the pan checks, so a pan touched in the same frame already opens.
        if (Touches(blade, Bowl) && !Colid)
        {
            KnifeFlavr[Cake].SetActive(true);
            Indicator2.SetActive(false);
            Indicators.SetActive(true);
            Colid = true;
        }

        // Repeats while the boxes overlap. If the blade lies over Pan[0] and Pan[1] together, the
        // later check wins and Bake2 stays open, even after the knife lifts away.
        if (Touches(blade, Pan[0]))
        {
            Indicators.SetActive(false);
            Colid1 = true;
            SelectBowl(0);
        }

        if (Touches(blade, Pan[1]))
        {
            Indicators.SetActive(false);
            Colid2 = true;
            SelectBowl(1);
        }

        if (Touches(blade, Pan[2]))
        {
            Indicators.SetActive(false);
            Colid3 = true;
            SelectBowl(2);
        }

        if (World.Input.PointerDown)
        {
            OnTouchBegin();
        }

        // The flags stay set, so the pans may be visited in any order.
        if (Colid1 && Colid2 && Colid3)
        {
            next.SetActive(true);
        }
    }

    /// <summary>Whether the two colliders' boxes overlap (edges included); a collider that is off touches nothing.</summary>
    private static bool Touches(BoxCollider2D? blade, SceneObject other) =>
        blade is not null && blade.IsActiveAndEnabled && other.GetComponent<BoxCollider2D>() is { } box && box.IsActiveAndEnabled
        && blade.Bounds.Overlaps(box.Bounds);

    private void SetLayers(bool first, bool second, bool third)
    {
        int c = Cake;
        SetPaintable(Bake1[c], first);
        SetPaintable(Bake2[c], second);
        SetPaintable(Bake3[c], third);
    }

    private static void Block(SceneObject layer) => SetPaintable(layer, false);

    // Touch block first, then the collider through which touches reach the surface.
    private static void SetPaintable(SceneObject layer, bool paintable)
    {
        if (layer.GetComponent<PaintSurface>() is { } surface)
        {
            surface.TouchBlock = !paintable;
        }

        if (layer.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = paintable;
        }
    }
}
