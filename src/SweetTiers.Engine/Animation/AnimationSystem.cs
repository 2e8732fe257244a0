using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Animation;

/// <summary>Advances every active, enabled animator in game time (a disabled one stays frozen).</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();

    public IReadOnlyList<Animator> Animators => _animators;

    internal void Advance(float gameDelta)
    {
        // Animators woken by an event during this pass start next frame.
        int count = _animators.Count;
        for (int i = 0; i < count && i < _animators.Count; i++)
        {
            Animator animator = _animators[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Tick(gameDelta);
            }
        }
    }

    internal void Register(Animator animator) => Roster.Join(_animators, animator, ref animator.Registered);

    internal void Unregister(Animator animator) => Roster.Leave(_animators, animator, ref animator.Registered);
}
