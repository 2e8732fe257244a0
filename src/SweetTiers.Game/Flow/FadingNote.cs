using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>
/// A short line on a small card that shows for a moment and fades out by itself; it takes no touches. It runs on
/// real time, so a prompt that stops game time cannot leave it standing.
/// </summary>
public sealed class FadingNote : Component
{
    public const float HoldSeconds = 2f;
    public const float FadeSeconds = 0.6f;

    public Image? Card;
    public Text? Line;

    private float _age;

    public void Show()
    {
        _age = 0f;
        Owner.SetActive(true);
        SetAlpha(1f);
    }

    protected override void Update()
    {
        _age += World.Time.RealDeltaTime;
        if (_age >= HoldSeconds + FadeSeconds)
        {
            Owner.SetActive(false);
            return;
        }

        SetAlpha(_age <= HoldSeconds ? 1f : 1f - (_age - HoldSeconds) / FadeSeconds);
    }

    private void SetAlpha(float alpha)
    {
        if (Card is not null)
        {
            Card.Color = Card.Color with { A = alpha };
        }

        if (Line is not null)
        {
            Line.Color = Line.Color with { A = alpha };
            Line.OutlineColor = Line.OutlineColor with { A = alpha };
        }
    }
}
