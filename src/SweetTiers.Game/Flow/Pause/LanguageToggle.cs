using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Flow;

/// <summary>The pause panel's language button: it names the language in use in that language, and a tap moves to the next.</summary>
public sealed class LanguageToggle : Component
{
    public Text? Caption;
    public AudioSource? ClickSource;
    public AudioClip? ClickSound;

    /// <summary>Bound to the button.</summary>
    public void Switch()
    {
        LanguageSwitch.Next(World);
        if (ClickSound is not null)
        {
            ClickSource?.PlayOneShot(ClickSound);
        }

        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        string name = World.Words.Current.OwnName;
        if (Caption is not null && !ReferenceEquals(Caption.Value, name))
        {
            Caption.Value = name;
        }
    }
}
