using System.Numerics;
using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The shop counter: the gift as it was packed, a customer's open hand reaching in from the right, and three
/// cash notes on the counter to hand over one by one. Each note that reaches the hand flies into it with a chime.
/// </summary>
public static class FinalSceneBuilder
{
    public const string CashState = "Cash";
    public const float CashSeconds = 1.6f;
    public static readonly Vector2 HandAt = new(7.3f, 0.3f);
    private static readonly Vector2 PalmOffset = new(-0.7f, -0.35f);

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        SceneObject background = WorldKit.Backdrop(world, "Background", "final-bg").Owner;
        SceneObject counter = WorldKit.Sprite(world, "Counter", "table-1", new Vector2(0f, -3.6f), 1, size: new Vector2(19.6f, 4.6f)).Owner;

        SceneObject controllerObject = world.CreateObject("FinalSceneManager");
        FinalSceneManager fm = controllerObject.AddComponent<FinalSceneManager>();

        GiftSprites gift = GiftSprites.Build(world, new Vector2(-3.4f, 0.2f), 10);
        fm.Box = gift.Boxes;
        fm.Card = gift.Cards;
        fm.Riben = gift.Ribbons;
        fm.Tap = gift.Tapes;

        SceneObject hand = WorldKit.Sprite(world, FinalStage.Hand, "hand", HandAt, 20).Owner;
        WorldKit.Collider(hand, new Vector2(2.7f, 1.2f), PalmOffset);
        fm.MaskCollider = hand;
        fm.AnimatedCash = CashAnimation(world, HandAt + PalmOffset);

        SceneObject[] notes = new SceneObject[3];
        (Vector2 At, float Tilt)[] places = [(new(-0.8f, -3.7f), -6f), (new(1.9f, -3.9f), 4f), (new(4.6f, -3.7f), -3f)];
        for (int i = 0; i < 3; i++)
        {
            SceneObject note = WorldKit.Sprite(world, $"{FinalStage.CashNote}{i + 1}", "cash-note", places[i].At, 30 + i).Owner;
            note.Transform.LocalEulerAngles = new Vector3(0f, 0f, places[i].Tilt);
            // No body: nothing listens for the note's contacts, the controller asks the engine for overlaps itself.
            WorldKit.Collider(note);
            note.AddComponent<Drag>().ActionDownEvent += () => Sounds.Instance?.PlaySoundEffects(0, false); // picked up
            notes[i] = note;
        }

        fm.Cash1 = notes[0];
        fm.Cash2 = notes[1];
        fm.Cash3 = notes[2];

        SceneObject canvas = UiKit.Canvas(world);
        fm.Indicator1 = Hint(canvas, "Indicator1", "hint-finger", new Vector2(170f, -215f), 180f, "Drag a note to the hand", new Vector2(170f, -120f));
        fm.Indicator2 = Hint(canvas, "Indicator2", "arrow", new Vector2(300f, 40f), 90f, "Bring it to the hand!", new Vector2(300f, 150f));
        fm.Indicator2.SetActive(false);
        CakePictureKit.CameraButton(canvas, new Vector2(-735f, 380f), background, counter, gift.Root!); // the gift, not the hand or the notes

        SceneObject buttons = world.CreateObject("Buttons");
        buttons.AddComponent<GoToNextSceneScript>().sceneNumber = SceneTable.NumberAfter(FinalStage.Scene); // the menu, for the next cake
        fm.Buttons = buttons;
        fm.LevelComplete = [DressingKit.Confetti(world, "ConfettiLeft", new Vector2(-6f, -5f)), DressingKit.Confetti(world, "ConfettiRight", new Vector2(6f, -5f))];
        world.CreateObject("BigBannerAside").AddComponent<Adverts.BigBannerAside>().StandAside = false; // pieces to drag
        UiKit.Fader(world);
    }

    /// <summary>A note flies into the hand, twinkles and fades; its last frame calls SetOff. It plays each time it is shown.</summary>
    private static SceneObject CashAnimation(World world, Vector2 at)
    {
        SceneObject cash = WorldKit.Group(world, "AnimatedCash", at);
        WorldKit.Sprite(world, "Note", "cash-note", Vector2.Zero, 40, cash, new Vector2(2.4f, 1.28f));
        for (int s = 0; s < 3; s++)
        {
            WorldKit.Sprite(world, $"Sparkle{s}", "sparkle", new Vector2(-0.9f + s * 0.9f, 0.8f + (s % 2) * 0.3f), 41, cash, new Vector2(0.6f, 0.6f));
        }

        AnimationHandler handler = cash.AddComponent<AnimationHandler>();
        var clip = new AnimationClip(CashState, CashSeconds);
        clip.PositionKey("Note", 0f, new Vector3(-1.6f, -1.4f, 0f)).PositionKey("Note", 0.45f, new Vector3(0f, 0.15f, 0f)).PositionKey("Note", 0.7f, Vector3.Zero);
        clip.RotationKey("Note", 0f, new Vector3(0f, 0f, -25f)).RotationKey("Note", 0.45f, Vector3.Zero);
        clip.ScaleKey("Note", 0f, new Vector3(0.6f, 0.6f, 1f)).ScaleKey("Note", 0.45f, new Vector3(1.1f, 1.1f, 1f)).ScaleKey("Note", 0.7f, Vector3.One);
        clip.ColorKey("Note", 1.1f, Color.White).ColorKey("Note", CashSeconds, Color.White.WithAlpha(0f));
        for (int s = 0; s < 3; s++)
        {
            string path = $"Sparkle{s}";
            float t0 = 0.35f + s * 0.15f;
            clip.ScaleKey(path, 0f, Vector3.Zero).ScaleKey(path, t0, Vector3.Zero).ScaleKey(path, t0 + 0.25f, Vector3.One)
                .ScaleKey(path, t0 + 0.6f, Vector3.Zero);
        }

        clip.AddEvent(0.4f, () => Sounds.Instance?.PlaySoundEffects(2, false));
        clip.AddEvent(CashSeconds, handler.SceneToCash);
        clip.AddEvent(CashSeconds, handler.SetOff);
        Animator animator = cash.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.DefaultState = CashState;
        cash.SetActive(false);
        return cash;
    }

    private static SceneObject Hint(SceneObject canvas, string name, string sprite, Vector2 at, float turn, string words, Vector2 wordsAt)
    {
        SceneObject hint = UiKit.Group(canvas, name, Vector2.Zero);
        Image picture = UiKit.Image(hint, "Picture", sprite, at, new Vector2(96f, 110f));
        picture.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        Motion.Bob(picture.Owner, 16f, 0.9f);
        DressingKit.Caption(hint, "Words", words, wordsAt, 44f);
        return hint;
    }
}
