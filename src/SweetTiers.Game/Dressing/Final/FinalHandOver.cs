using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tweens;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// The end of the sale, as the customer sees it: the gift lifts off the counter and arcs over into their hand,
/// then "Thank you!" pops up with a twinkle and a little burst of sparkles. The scene's controller says when.
/// </summary>
public sealed class FinalHandOver : Component
{
    /// <summary>From the third note to the gift setting off: the last note is seen going into the till first.</summary>
    public const float GiftAfter = 0.5f;

    /// <summary>How long the gift takes to go over.</summary>
    public const float GiftSeconds = 1.2f;

    /// <summary>From the third note to the cheer, as every step's completion has it.</summary>
    public const float CheerAt = 3f;

    private const float ArcHeight = 1.2f;

    /// <summary>The packed gift (the object all its pieces hang from).</summary>
    public SceneObject? Gift;

    /// <summary>Where the gift ends up: resting on the customer's palm.</summary>
    public Vector3 GiftTo;

    /// <summary>The gift's scale there: a little further away, a little smaller.</summary>
    public float GiftScaleTo = 0.6f;

    public SceneObject? ThankYou;
    public ParticleEffect? Sparkles;
    public AudioClip? ThankYouClip;

    private Vector3 _giftFrom;
    private Vector3 _giftScaleFrom;

    /// <summary>Whether the gift has set off (and so is going, or has gone, over).</summary>
    public bool GiftGiven { get; private set; }

    /// <summary>Starts the gift on its way; once only.</summary>
    public void GiveGift()
    {
        if (GiftGiven || !Gift.IsAlive())
        {
            return;
        }

        GiftGiven = true;
        _giftFrom = Gift!.Transform.Position;
        _giftScaleFrom = Gift.Transform.LocalScale;
        World.Tweens.To(Gift, static () => 0f, Place, 1f, GiftSeconds).SetEase(Ease.InOutSine);
    }

    /// <summary>Shows the thank-you (popping in), plays its twinkle and its sparkles; a second call does nothing.</summary>
    public void SayThankYou()
    {
        if (!ThankYou.IsAlive() || ThankYou!.ActiveSelf)
        {
            return;
        }

        Place(1f); // wherever the gift had got to, it is in the hand now
        ThankYou.SetActive(true);
        ThankYou.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        ThankYou.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
        if (Sparkles.IsAlive())
        {
            Sparkles!.Play();
        }

        if (ThankYouClip is not null && GetComponent<AudioSource>() is { } channel)
        {
            channel.PlayOneShot(ThankYouClip);
        }
    }

    // Along an arc, over the till, into the hand.
    private void Place(float t)
    {
        if (!GiftGiven || !Gift.IsAlive())
        {
            return;
        }

        Vector3 p = Vector3.Lerp(_giftFrom, GiftTo, t);
        p.Y += 4f * ArcHeight * t * (1f - t);
        Gift!.Transform.Position = p;
        float s = float.Lerp(_giftScaleFrom.X, GiftScaleTo, t);
        Gift.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
