using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The oven's hints for a first-time player, beside the ones the oven itself shows: the one-line hint of what to
/// do next, the arrow over a raw pan that waits for the open oven, the door when a baked or burned cake waits
/// behind it, the bake button only while a pan in the closed oven still waits to be baked, and the plate's arrow
/// only until the cake is delivered. It changes no rule: it only reads the oven and shows words and arrows.
/// </summary>
public sealed class BakingHints : Component
{
    public const string OpenDoorHint = "baking.hint.open-door";
    public const string PutPanInHint = "baking.hint.pan-in";
    public const string CloseDoorHint = "baking.hint.close-door";
    public const string PressFlameHint = "baking.hint.press-flame";
    public const string StopInGreenHint = "baking.hint.stop-in-green";
    public const string TakeToPlateHint = "baking.hint.to-plate";
    public const string RetryHint = "baking.hint.retry";
    public const string DoorShutHint = "baking.hint.door-shut";

    /// <summary>How long a word about a refused move stays before the usual hint comes back.</summary>
    public const float NoteSeconds = 2.5f;

    /// <summary>Every line the hint can show, so the text is ready before the first one is needed.</summary>
    public static string AllHints(Engine.Texts.Words words) => words[OpenDoorHint] + words[PutPanInHint] + words[CloseDoorHint]
        + words[PressFlameHint] + words[StopInGreenHint] + words[TakeToPlateHint] + words[RetryHint] + words[DoorShutHint];

    public BakingManager Oven = null!;

    /// <summary>Points at the closed door when the cake behind it needs the door open.</summary>
    public SceneObject DoorHint = null!;

    /// <summary>Holds the plate's arrow: folded away once the cake has reached the plate and is on its way.</summary>
    public SceneObject? PlateArrow;

    public Text? Hint;

    private float _noteLeft;
    private int _wordsVersion;
    private string _note = string.Empty;
    private string _shown = string.Empty;

    /// <summary>The step the player is at now.</summary>
    public OvenStep Step { get; private set; }

    /// <summary>Says why a move was refused, for a moment, in place of the usual hint.</summary>
    public void Note(string words)
    {
        _note = words;
        _noteLeft = NoteSeconds;
    }

    protected override void Update()
    {
        bool doorOpen = Oven.DoorOpen.ActiveSelf;
        Oven.Indicator[1].SetActive(doorOpen && !Oven.add && PanWaiting());
        bool judged = Oven.RestartBtn.ActiveSelf || Oven.Indicator[3].ActiveSelf;
        DoorHint.SetActive(!doorOpen && judged);
        PlateArrow?.SetActive(Oven.add);
        // Once the cake is judged the bake button is no longer the next step: pressed again, it burns a baked cake.
        if (Oven.Indicator[2].ActiveSelf && (doorOpen || !Oven.add || judged))
        {
            Oven.Indicator[2].SetActive(false);
        }

        Step = StepNow();
        _noteLeft -= World.Time.DeltaTime;
        if (doorOpen && _note == DoorShutHint)
        {
            _noteLeft = 0f; // done what it asked
        }

        Show(_noteLeft > 0f ? _note : Words(Step));
    }

    private OvenStep StepNow()
    {
        int i = Oven.PanIndex;
        if (i >= Oven.CakePans.Length)
        {
            return OvenStep.None;
        }

        bool doorOpen = Oven.DoorOpen.ActiveSelf;
        if (Oven.RestartBtn.ActiveSelf)
        {
            return doorOpen ? OvenStep.Retry : OvenStep.OpenDoor;
        }

        if (Oven.On is not null && Oven.Butn.Sprite == Oven.On)
        {
            return OvenStep.StopInGreen;
        }

        if (Oven.Baked[i].ActiveSelf)
        {
            // Without a pan in the oven the cake is on its way off: nothing to do till the next pan comes.
            return !Oven.add ? OvenStep.None : doorOpen ? OvenStep.TakeToPlate : OvenStep.OpenDoor;
        }

        if (Oven.add)
        {
            return doorOpen ? OvenStep.CloseDoor : OvenStep.PressFlame;
        }

        return doorOpen ? OvenStep.PutPanIn : OvenStep.OpenDoor;
    }

    private static string Words(OvenStep step) => step switch
    {
        OvenStep.OpenDoor => OpenDoorHint,
        OvenStep.PutPanIn => PutPanInHint,
        OvenStep.CloseDoor => CloseDoorHint,
        OvenStep.PressFlame => PressFlameHint,
        OvenStep.StopInGreen => StopInGreenHint,
        OvenStep.TakeToPlate => TakeToPlateHint,
        OvenStep.Retry => RetryHint,
        _ => string.Empty,
    };

    private void Show(string words)
    {
        if (Hint is null || (words == _shown && _wordsVersion == World.Words.Version))
        {
            return;
        }

        _shown = words;
        _wordsVersion = World.Words.Version;
        Hint.Value = words.Length == 0 ? string.Empty : World.Words[words];
    }

    // A raw pan standing where pans arrive, not being carried.
    private bool PanWaiting()
    {
        foreach (SceneObject pan in Oven.CakePans)
        {
            if (pan.ActiveSelf && MathF.Abs(pan.Transform.Position.X - BakingStage.PanArrivalX) < 0.3f)
            {
                return true;
            }
        }

        return false;
    }
}
