using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;

namespace SweetTiers.Game.Building;

/// <summary>Makes a sprite twinkle: invisible, then visible, for random spells of up to a second each.</summary>
public sealed class BlinkEffectMesh : Component
{
    private IColored? _sprite;

    protected override void OnEnable()
    {
        // The sprite renderer of this object; a widget image serves the same way on the interface.
        _sprite ??= (IColored?)Owner.GetComponent<SpriteRenderer>() ?? Owner.GetComponent<IColored>();
        if (_sprite is not null)
        {
            StopAllSequences(); // switching the component off and on must not leave two twinkles running
            StartSequence(Twinkle());
        }
    }

    // One endless routine rather than a fresh sequence per cycle: the colours change at the same moments,
    // and the frame loop allocates nothing.
    private IEnumerator<Wait> Twinkle()
    {
        while (true)
        {
            _sprite!.Color = new Color(1f, 1f, 1f, 0f);
            yield return Wait.ForSeconds(World.Random.Range(0f, 1f));
            _sprite.Color = new Color(1f, 1f, 1f, 1f);
            yield return Wait.ForSeconds(World.Random.Range(0f, 1f));
        }
    }
}
