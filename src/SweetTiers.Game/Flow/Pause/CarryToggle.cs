using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>The pause panel's hand button: tap to carry on and off; its picture and caption show the mode now.</summary>
public sealed class CarryToggle : Component
{
    public const string OnCaption = "pause.tap-to-carry";
    public const string OffCaption = "pause.hold-to-carry";

    public Image? Icon;
    public Text? Caption;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public AudioSource? ClickSource;
    public AudioClip? ClickSound;

    private bool? _shown;

    /// <summary>Bound to the button.</summary>
    public void Switch()
    {
        CarrySwitch.Flip(World);
        if (ClickSound is not null)
        {
            ClickSource?.PlayOneShot(ClickSound);
        }

        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        bool on = World.Input.TapToCarry;
        if (_shown == on)
        {
            return;
        }

        _shown = on;
        Icon?.Sprite = on ? OnSprite : OffSprite;
        Caption?.Value = World.Words[on ? OnCaption : OffCaption];
    }
}
