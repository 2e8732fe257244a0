using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The pointing hand at the cream bowl: it takes the knife to the bowl, then to the tin whose turn it is, rubs
/// back and forth over the open layer, and taps next at the end. It steps aside while the player holds something.
/// It only shows; it takes no press.
/// </summary>
public sealed class CreamHand : Component
{
    private const float TapSeconds = 0.9f, DragSeconds = 1.8f, RubSeconds = 1.6f;

    /// <summary>How far each way the hand rubs from the layer's middle.</summary>
    private const float RubHalf = 1.1f;

    public CreamHints Hints = null!;
    public SceneObject Knife = null!;
    public SceneObject Hand = null!;

    private float _clock;
    private CreamStep _was;

    protected override void Update()
    {
        CreamStep step = World.Input.PressedObject is null ? Hints.Step : CreamStep.None;
        Vector2? target = Hints.Target is { ActiveInHierarchy: true } t ? Centre(t) : null;
        bool show = step != CreamStep.None && target is not null;
        Hand.SetActive(show);
        if (!show || step != _was)
        {
            _clock = 0f;
        }

        _was = step;
        if (!show)
        {
            return;
        }

        _clock += World.Time.DeltaTime;
        Vector2 to = target!.Value;
        Vector2 knife = Centre(Knife);
        Vector2 tip = step switch
        {
            // The knife's middle goes where its blade then lies on the bowl or the tin.
            CreamStep.Dip or CreamStep.Carry => HandMotion.Drag(knife, to - AddFalversSceneBuilder.BladeOffset, _clock, DragSeconds),
            CreamStep.Spread => HandMotion.Rub(to, RubHalf, _clock, RubSeconds),
            _ => HandMotion.Tap(to, _clock, TapSeconds),
        };
        Hand.Transform.Position = HandMotion.HandAt(tip);
    }

    private static Vector2 Centre(SceneObject o) =>
        o.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } box ? box.Bounds.Center
            : new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
}
