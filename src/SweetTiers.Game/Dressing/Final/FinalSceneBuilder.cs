using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The shop counter: the gift as it was packed, the till, and a customer's hand reaching in from the right, holding
/// out three cash notes. Each note taken to the till drops into it with a chime; after the third the gift goes
/// over into the customer's hand and they say thank you.
/// </summary>
public static class FinalSceneBuilder
{
    public const string CashState = "Cash";
    public const float CashSeconds = 1.6f;
    public static readonly Vector2 TillAt = new(2.1f, 0.22f);
    public static readonly Vector2 HandAt = new(7.3f, 0.3f);
    public static readonly Vector2 GiftAt = new(-3.9f, 0.2f);

    /// <summary>Where the gift rests in the customer's hand at the end.</summary>
    public static readonly Vector2 GiftInHand = new(6.3f, 1.25f);

    private static readonly Vector2 NoteSize = new(2.4f, 1.28f);
    private static readonly Vector2 TillSize = new(3.8f, 3.35f);
    private static readonly Vector2 TillSlot = new(0f, -0.95f);

    // Fanned in the customer's fingers, the last one on top.
    private static readonly (Vector2 At, float Tilt)[] NotesInHand = [(new(6.05f, 0.85f), 12f), (new(5.85f, 0.3f), 4f), (new(5.95f, -0.25f), -7f)];

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject background = WorldKit.Backdrop(world, "Background", "final-bg").Owner;
        SceneObject counter = WorldKit.Sprite(world, "Counter", "table-1", new Vector2(0f, -3.6f), 1, size: new Vector2(19.6f, 4.6f)).Owner;

        SceneObject controllerObject = world.CreateObject("FinalSceneManager");
        FinalSceneManager fm = controllerObject.AddComponent<FinalSceneManager>();

        GiftSprites gift = GiftSprites.Build(world, GiftAt, 10);
        fm.Box = gift.Boxes;
        fm.Card = gift.Cards;
        fm.Riben = gift.Ribbons;
        fm.Tap = gift.Tapes;

        SceneObject till = WorldKit.Sprite(world, FinalStage.Till, "till", TillAt, 5, size: TillSize).Owner;
        WorldKit.Collider(till, TillSize - new Vector2(0.2f, 0.2f)); // the whole till: a child's drop anywhere on it counts
        fm.MaskCollider = till;
        fm.AnimatedCash = CashAnimation(world, till);
        WorldKit.Sprite(world, FinalStage.CustomerHand, "hand", HandAt, 8); // under the gift, which ends up in it

        SceneObject[] notes = new SceneObject[FinalStage.CashNotes];
        for (int i = 0; i < notes.Length; i++)
        {
            SceneObject note = WorldKit.Sprite(world, $"{FinalStage.CashNote}{i + 1}", "cash-note", NotesInHand[i].At, 30 + i, size: NoteSize).Owner;
            note.Transform.LocalEulerAngles = new Vector3(0f, 0f, NotesInHand[i].Tilt);
            // No body: nothing listens for the note's contacts, the controller asks the engine for overlaps itself.
            WorldKit.Collider(note);
            note.AddComponent<Drag>().ActionDownEvent += () => Sounds.Instance?.PlaySoundEffects(0, false); // picked up
            notes[i] = note;
        }

        fm.Cash1 = notes[0];
        fm.Cash2 = notes[1];
        fm.Cash3 = notes[2];

        SceneObject canvas = UiKit.Canvas(world);
        fm.Indicator1 = UiKit.Group(canvas, "Indicator1", Vector2.Zero);
        HintLine(fm.Indicator1, FinalStage.TakeHint);
        fm.Indicator2 = UiKit.Group(canvas, "Indicator2", Vector2.Zero);
        HintLine(fm.Indicator2, FinalStage.DropHint);
        Image arrow = UiKit.Image(fm.Indicator2, "Arrow", "arrow", new Vector2(TillAt.X * PerWorld, 250f), new Vector2(96f, 110f));
        Motion.Bob(arrow.Owner, 16f, 0.9f);
        fm.Indicator2.SetActive(false);
        CakePictureKit.CameraButton(canvas, new Vector2(-735f, 380f), background, counter, gift.Root!); // the gift, not the hand or the notes

        FinalHelp help = world.CreateObject("Help").AddComponent<FinalHelp>();
        help.Manager = fm;
        help.Hand = WorldKit.Sprite(world, "PointingHand", "making-hand", Vector2.Zero, 60).Owner;
        help.Hand.SetActive(false);

        fm.HandOver = HandOver(world, canvas, gift.Boxes[0].Parent!);

        SceneObject buttons = world.CreateObject("Buttons");
        buttons.AddComponent<GoToNextSceneScript>().sceneNumber = SceneTable.NumberAfter(FinalStage.Scene); // the menu, for the next cake
        fm.Buttons = buttons;
        fm.LevelComplete = [DressingKit.Confetti(world, "ConfettiLeft", new Vector2(-6f, -5f)), DressingKit.Confetti(world, "ConfettiRight", new Vector2(6f, -5f))];
        world.CreateObject("BigBannerAside").AddComponent<Adverts.BigBannerAside>().StandAside = false; // pieces to drag
        UiKit.Fader(world);
    }

    // Canvas units per world unit: the canvas is 960 units high, the view 10.8.
    private const float PerWorld = Canvas.ReferenceHeight / WorldKit.ViewHeight;

    private static void HintLine(SceneObject hint, string words)
    {
        Text line = DressingKit.Caption(hint, "Words", hint.World.Words[words], new Vector2(0f, -330f), 48f);
        line.Size = new Vector2(900f, 72f);
    }

    private static FinalHandOver HandOver(World world, SceneObject canvas, SceneObject gift)
    {
        SceneObject o = world.CreateObject("HandOver");
        o.AddComponent<AudioSource>();
        FinalHandOver handOver = o.AddComponent<FinalHandOver>();
        handOver.Gift = gift;
        handOver.GiftTo = new Vector3(GiftInHand, 0f);
        Vector2 wordsAt = new(1.7f, 3.1f); // over the till, clear of the gift in the hand
        SceneObject thanks = UiKit.Group(canvas, FinalStage.ThankYou, wordsAt * PerWorld);
        UiKit.Label(thanks, "Words", world.Words[FinalStage.ThankYouWords], Vector2.Zero, 84f, Color.White, Palette.Outline, new Vector2(640f, 120f));
        thanks.SetActive(false);
        handOver.ThankYou = thanks;
        handOver.Sparkles = CelebrationKit.Confetti(world, "ThankYouSparkles", wordsAt, CelebrationKit.ThankYouPop);
        handOver.ThankYouClip = world.Assets.Clip("maze-star");
        return handOver;
    }

    /// <summary>A note drops into the till's drawer, the till rings and twinkles; its last frame calls SetOff. It plays each time it is shown.</summary>
    private static SceneObject CashAnimation(World world, SceneObject till)
    {
        SceneObject cash = WorldKit.Group(world, "AnimatedCash", TillAt);
        WorldKit.Sprite(world, "Note", "cash-note", Vector2.Zero, 40, cash, NoteSize);
        for (int s = 0; s < 3; s++)
        {
            WorldKit.Sprite(world, $"Sparkle{s}", "sparkle", new Vector2(-1.1f + s * 1.1f, 1.7f + (s % 2) * 0.35f), 41, cash, new Vector2(0.6f, 0.6f));
        }

        AnimationHandler handler = cash.AddComponent<AnimationHandler>();
        var clip = new AnimationClip(CashState, CashSeconds);
        var slot = new Vector3(TillSlot, 0f);
        clip.PositionKey("Note", 0f, new Vector3(0.8f, 1.9f, 0f)).PositionKey("Note", 0.45f, slot);
        clip.RotationKey("Note", 0f, new Vector3(0f, 0f, 10f)).RotationKey("Note", 0.45f, Vector3.Zero);
        clip.ScaleKey("Note", 0f, new Vector3(0.9f, 0.9f, 1f)).ScaleKey("Note", 0.45f, new Vector3(0.45f, 0.3f, 1f));
        clip.ColorKey("Note", 0.3f, Color.White).ColorKey("Note", 0.5f, Color.White.WithAlpha(0f));
        for (int s = 0; s < 3; s++)
        {
            string path = $"Sparkle{s}";
            float t0 = 0.45f + s * 0.15f;
            clip.ScaleKey(path, 0f, Vector3.Zero).ScaleKey(path, t0, Vector3.Zero).ScaleKey(path, t0 + 0.25f, Vector3.One)
                .ScaleKey(path, t0 + 0.6f, Vector3.Zero);
        }

        clip.AddEvent(0.45f, () =>
        {
            Sounds.Instance?.PlaySoundEffects(2, false);
            DressingKit.Pop(till); // the till takes it with a little bounce
        });
        clip.AddEvent(CashSeconds, handler.SceneToCash);
        clip.AddEvent(CashSeconds, handler.SetOff);
        Animator animator = cash.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.DefaultState = CashState;
        cash.SetActive(false);
        return cash;
    }
}
