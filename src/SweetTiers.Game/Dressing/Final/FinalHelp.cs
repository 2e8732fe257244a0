using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// What shows a first-time player the way at the counter, without touching the scene's rules: a pointing hand that
/// goes from a note in the customer's hand to the till while the "take" hint shows, and a note let go anywhere
/// but on the till glides back into the customer's hand, so it is never lost on the counter.
/// </summary>
public sealed class FinalHelp : Component
{
    /// <summary>How long a note let go elsewhere takes to go back.</summary>
    public const float BackSeconds = 0.35f;

    private const float HandSeconds = 1.8f;

    /// <summary>Where the fingertip sits from the hand picture's middle.</summary>
    private static readonly Vector2 Tip = new(-0.35f, 0.55f);

    public FinalSceneManager? Manager;
    public SceneObject? Hand;

    private readonly Vector3[] _homes = new Vector3[FinalStage.CashNotes];
    private readonly Action[] _backHome = new Action[FinalStage.CashNotes];
    private Bounds2D _till;
    private float _clock;

    protected override void Start()
    {
        if (Manager is null)
        {
            return;
        }

        // Taken while the till is on: the box stays where it is while the till is busy.
        _till = Manager.MaskCollider?.GetComponent<BoxCollider2D>()?.Bounds ?? Bounds2D.Empty;
        for (int i = 0; i < FinalStage.CashNotes; i++)
        {
            if (Note(i) is not { } note)
            {
                continue;
            }

            _homes[i] = note.Transform.Position;
            int n = i;
            BoxCollider2D? box = note.GetComponent<BoxCollider2D>();
            _backHome[i] = () =>
            {
                if (box.IsAlive())
                {
                    box!.Enabled = true;
                }
            };
            if (note.GetComponent<Drag>() is { } drag)
            {
                drag.ActionUpEvent += () => LetGo(n);
            }
        }
    }

    protected override void Update()
    {
        if (Hand is null)
        {
            return;
        }

        SceneObject? next = Manager is not null && Manager.Indicator1.IsAlive() && Manager.Indicator1!.ActiveSelf
            && World.Input.PressedObject is null ? NextNote() : null;
        Hand.SetActive(next is not null);
        if (next is null)
        {
            _clock = 0f;
            return;
        }

        // From the note to the till, a pause, and again.
        _clock = (_clock + World.Time.DeltaTime) % HandSeconds;
        float t = _clock / HandSeconds;
        float s = Math.Clamp((t - 0.15f) / 0.6f, 0f, 1f);
        Vector2 from = Centre(next);
        Vector2 tip = Vector2.Lerp(from, _till.Center, s * s * (3f - 2f * s));
        Hand.Transform.Position = new Vector3(tip - Tip, 0f);
    }

    // On the till (taking notes or not) it stays: the till counts it when it can. Anywhere else it goes home,
    // untouchable on the way so it is not counted as it passes over the till.
    private void LetGo(int i)
    {
        if (Note(i) is not { } note || note.GetComponent<BoxCollider2D>() is not { IsActiveAndEnabled: true } box
            || box.Bounds.Overlaps(_till))
        {
            return;
        }

        box.Enabled = false;
        note.Transform.TweenMove(_homes[i], BackSeconds).SetEase(Ease.OutQuad).OnComplete(_backHome[i]);
    }

    // The note on top of the customer's pile: the last one still there.
    private SceneObject? NextNote()
    {
        for (int i = FinalStage.CashNotes - 1; i >= 0; i--)
        {
            if (Note(i) is { } note && note.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true })
            {
                return note;
            }
        }

        return null;
    }

    private SceneObject? Note(int i)
    {
        SceneObject? note = i switch { 0 => Manager?.Cash1, 1 => Manager?.Cash2, _ => Manager?.Cash3 };
        return note.IsAlive() ? note : null;
    }

    private static Vector2 Centre(SceneObject o) =>
        o.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } box ? box.Bounds.Center
            : new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
}
