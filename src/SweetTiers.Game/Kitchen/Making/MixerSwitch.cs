using SweetTiers.Engine.Animation;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The mixer's on/off switch: each tap turns mixing on or off at the bowl, swaps the switch's face, and sets the
/// beaters spinning or still.
/// </summary>
public sealed class MixerSwitch : Component
{
    public ColliderDetect? Bowl;

    public Image? Face;

    public Sprite? OnSprite;

    public Sprite? OffSprite;

    public const string OnCaption = MakingStage.MixerOnCaption;
    public const string OffCaption = MakingStage.MixerOffCaption;

    public Text? Caption;

    /// <summary>The beaters' spin, switched with the mixer.</summary>
    public Animator? Beaters;

    public bool IsOn { get; private set; }

    public void Toggle()
    {
        IsOn = !IsOn;
        if (Bowl.IsAlive())
        {
            if (IsOn)
            {
                Bowl!.MixOn();
            }
            else
            {
                Bowl!.MixOff();
            }
        }

        if (Face is not null)
        {
            Face.Sprite = IsOn ? OnSprite : OffSprite;
        }

        if (Caption is not null)
        {
            Caption.Value = World.Words[IsOn ? OnCaption : OffCaption];
        }

        if (Beaters.IsAlive())
        {
            Beaters!.Enabled = IsOn;
        }
    }

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(Toggle);
        if (Beaters.IsAlive())
        {
            Beaters!.Enabled = false;
        }
    }
}
