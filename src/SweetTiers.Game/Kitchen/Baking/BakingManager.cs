/*
 * Runs the oven as a small state machine over one pan at a time. Start slides in the pan at Index,
 * AddInOven marks it as placed, DoorOpenClose and BakeStart change the door and the cursor, and
 * CheckBake turns the cursor's place into baked, burned or no verdict. A burned pan goes through
 * ReStartBaking and keeps its Index, while NextPan moves on or ends the step. The private flags
 * and add decide which calls take effect, and CheckBake judges only while the bar is visible.
 */
using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The oven. One raw pan after another: open the door, drag the pan in, close the door, bake, and stop the
/// running cursor inside the window of the timing bar; a baked cake goes out to the plate, a burned one is
/// restarted. After the last pan the step celebrates and hands over.
/// </summary>
public sealed class BakingManager : Component
{
    public const float CursorStart = -3.6f;
    public const float CursorEnd = 3.6f;
    public const float CursorSpeed = 1.5f;
    public const double WindowLow = -1.6;
    public const double WindowHigh = 1.6;

    public static BakingManager? Instance { get => Here.Instance; set => Here.Instance = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public BakingManager? Instance;
    }

    /// <summary>
    /// CakePans, Pouring, Baked and Burned run in parallel: entry i of each belongs to the same
    /// pan.
    /// </summary>
    public SceneObject[] CakePans = [];
    public SceneObject[] Pouring = [];
    public SceneObject[] Baked = [];
    public SceneObject[] Burned = [];
    /// <summary>
    /// Needs at least five entries, since indices 0 to 4 are used here without a length check.
    /// </summary>
    public SceneObject[] Indicator = [];
    public SceneObject DoorOpen = null!;
    public SceneObject DoorClose = null!;
    public SceneObject Bar = null!;
    public SceneObject Cursor = null!;
    public SceneObject Parnt = null!;
    public SceneObject RestartBtn = null!;
    public SceneObject Buttons = null!;
    public ParticleEffect Smoke1 = null!;
    public ParticleEffect Smoke2 = null!;
    public ParticleEffect[] LevelComplete = [];
    public Image Butn = null!;
    public Sprite? On;
    public Sprite? Off;
    /// <summary>
    /// True while the current pan counts as being in the oven; BakeStart cannot start the cursor
    /// without it.
    /// </summary>
    public bool add;

    /// <summary>
    /// True when the door is open. It begins false, so the first DoorOpenClose opens the door.
    /// </summary>
    private bool Door;
    private bool Burn;
    private bool start;
    /// <summary>
    /// Holds the door open once a baked cake has been freed for dragging, until NextPan or a burned
    /// verdict clears it.
    /// </summary>
    private bool DoorJam;
    /// <summary>
    /// Set once the window chime has sounded, so Update does not repeat it each frame; NextPan
    /// clears it for the following pan.
    /// </summary>
    private bool Play;
    private int Index;

    /// <summary>The cursor's position as every verdict reads it: the single-precision X, widened.</summary>
    private double CursorX => Cursor.Transform.LocalPosition.X;

    /// <summary>
    /// Both ends count as inside, but the comparison is in double: a cursor at 1.6f widens to about
    /// 1.60000002 and already lies past WindowHigh.
    /// </summary>
    private bool CursorInWindow => CursorX >= WindowLow && CursorX <= WindowHigh;

    /// <summary>The pan being worked on; the pan count once the last has been delivered.</summary>
    public int PanIndex => Index;

    public void AddInOven()
    {
        add = true;
        Indicator[4].SetActive(true);
    }

    public void DoorOpenClose()
    {
        if (DoorJam)
        {
            return;
        }

        Door = !Door;
        if (!Door)
        {
            DoorOpen.SetActive(false);
            DoorClose.SetActive(true);
            SetDropZone(false);
            Indicator[4].SetActive(false);
            if (add)
            {
                Indicator[2].SetActive(true);
            }
        }
        else
        {
            DoorOpen.SetActive(true);
            DoorClose.SetActive(false);
            SetDropZone(true);
            if (Smoke1.IsPlaying)
            {
                Smoke1.Stop();
                Smoke2.Stop();
            }

            if (!add)
            {
                Indicator[0].SetActive(false);
            }
        }

        // Opening the door on a running cursor stops and judges it. If the cake was already baked
        // behind the closed door, this second verdict at the same x, now with Door true, is what
        // frees the pan for dragging.
        CheckBake();
        Sounds.Effect(0);
    }

    public void BakeStart()
    {
        // The first press starts the cursor, the next one stops it. A cursor stopped short of the
        // window gets no verdict and is not reset, so a further press runs it on from there.
        if (add && !Door && !start)
        {
            Bar.SetActive(true);

            // The cursor's earlier, paused tweens are dropped, so they neither pile up nor ever run again.
            World.Tweens.KillAll(Cursor);
            // Speed-based, so CursorSpeed is units per second and not a duration: the full 7.2
            // units take 4.8 seconds.
            Cursor.Transform.TweenLocalMoveX(CursorEnd, CursorSpeed).SetSpeedBased().SetEase(Ease.InOutFlash);
            Butn.Sprite = On;
            start = true;
            Sounds.Effect(0);
        }
        else if (start)
        {
            CheckBake();
            // CheckBake does this too, but returns early when the bar is hidden; repeating it here
            // clears the button and start in that case as well.
            Butn.Sprite = Off;
            start = false;
            Sounds.Effect(0);
        }
    }

    public void ReStartBaking()
    {
        if (!Burn || !Door)
        {
            return;
        }

        Burn = false;
        // Without this the cursor would stay past the window, and closing the door on the returned
        // pan would judge it burned again, because the bar is still showing.
        ResetCursor();
        int i = Index;
        Pouring[i].SetActive(true);
        Baked[i].SetActive(false);
        Burned[i].SetActive(false);
        InOvenPan(i).SetActive(false);
        CakePans[i].GetComponent<Drag>()?.SetPosition();
        CakePans[i].SetActive(true);
        // The raw pan is outside again, so baking stays blocked until AddInOven is called once
        // more.
        add = false;
        RestartBtn.SetActive(false);
        Sounds.Effect(0);
    }

    public void NextPan()
    {
        DoorJam = false;
        Play = false;
        Indicator[3].SetActive(false);
        Index++;
        World.Log(Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Index < CakePans.Length)
        {
            ArrivePan(Index);
        }
        else
        {
            // Waits 3 seconds before the cheer and 1 second after it, then advances.
            StepCompletion.Begin(this, LevelComplete, Buttons, 3f, 1f);
        }

        ResetCursor();
        // With the bar hidden, CheckBake returns before it indexes the pan arrays, which matters
        // after the last pan, when Index equals the pan count.
        Bar.SetActive(false);
    }

    /// <summary>
    /// Judges the cursor where it stands and may run repeatedly for one pan. For example, x = 0.5
    /// is baked and x = 2 is burned, while x = -2 gives no verdict and only stops the cursor.
    /// </summary>
    public void CheckBake()
    {
        if (!Bar.ActiveInHierarchy)
        {
            return;
        }

        double x = CursorX;
        int i = Index;
        SceneObject pan = InOvenPan(i);
        if (x >= WindowLow && x <= WindowHigh)
        {
            Pouring[i].SetActive(false);
            Baked[i].SetActive(true);
            // A cake baked behind a closed door stays in the oven without a Drag; the call made
            // when the door opens adds it, and the check prevents a second one.
            if (!pan.GetComponent<Drag>().IsAlive() && Door)
            {
                pan.AddComponent<Drag>();
                // Leaves the oven's hierarchy but keeps its world position, so the pan does not
                // jump on screen.
                pan.SetParent(null, keepWorldPosition: true);
            }

            World.Log("Baked");
            Indicator[3].SetActive(true);
            if (Door)
            {
                DoorJam = true;
            }
        }
        else if (x >= WindowHigh)
        {
            World.Log("Burned");
            Burn = true;
            Pouring[i].SetActive(false);
            Baked[i].SetActive(false);
            Burned[i].SetActive(true);
            if (pan.GetComponent<Drag>() is { } drag && drag.IsAlive())
            {
                drag.Destroy();
                pan.SetParent(Parnt, keepWorldPosition: true);
            }

            RestartBtn.SetActive(true);
            Indicator[3].SetActive(false);
            DoorJam = false;
        }

        // Pausing leaves the cursor in place, so a later call for the same pan reads the same x
        // and reaches the same verdict.
        World.Tweens.PauseAll(Cursor);
        Butn.Sprite = Off;
        start = false;
    }

    protected override void Awake()
    {
        if (!Instance.IsAlive())
        {
            Instance = this;
        }

        StepOpening.OpenWithGreeting(World);
    }

    protected override void Start() => ArrivePan(Index);

    protected override void Update()
    {
        // Smoke is only a warning: the pan is not marked burned until a press or the door calls
        // CheckBake.
        if (Bar.ActiveInHierarchy && CursorX >= WindowHigh && !Smoke1.IsPlaying && !Door)
        {
            Smoke1.Play();
            Smoke2.Play();
        }

        if (CursorInWindow && !Play)
        {
            Sounds.Effect(2);
            Play = true;
        }
    }

    /// <summary>P(i): the pan inside the oven, found as the parent of its baked look.</summary>
    private SceneObject InOvenPan(int i) => Baked[i].Parent ?? Burned[i].Parent!;

    private void ArrivePan(int i) => CakePans[i].Transform.TweenMoveX(BakingStage.PanArrivalX, 2f).SetEase(Ease.Linear);

    private void ResetCursor()
    {
        // Must come before the move, or a live tween could carry the cursor away from its start.
        World.Tweens.KillAll(Cursor); // only paused tweens are left here; they would never run again
        Cursor.Transform.LocalPosition = new Vector3(CursorStart, 0f, 0f);
    }

    private void SetDropZone(bool enabled)
    {
        // The collider is on only while the door is open, so a closed oven offers no drop area.
        if (Parnt.GetComponent<BoxCollider2D>() is { } zone)
        {
            zone.Enabled = enabled;
        }
    }
}
