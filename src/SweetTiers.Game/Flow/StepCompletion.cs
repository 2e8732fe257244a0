using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;

namespace SweetTiers.Game.Flow;

/// <summary>
/// How every step ends: its celebration (particles and the completion sound), a wait, a cheer, another wait,
/// then the advance on the step's buttons. Only the two waits differ from scene to scene.
/// </summary>
public static class StepCompletion
{
    public const int CompleteSound = 5;

    /// <summary>Celebrates at once and starts the cheer-and-advance sequence, owned by the step.</summary>
    public static void Begin(Component step, ParticleEffect?[] effects, SceneObject? buttons, float waitBeforeCheer,
        float waitAfterCheer)
    {
        Celebrate(effects);
        step.StartSequence(CheerThenAdvance(step.World, buttons, waitBeforeCheer, waitAfterCheer));
    }

    /// <summary>The whole ending as one sequence, for a step whose celebration is the sequence's first step.</summary>
    public static IEnumerator<Wait> Sequence(World world, ParticleEffect?[] effects, SceneObject? buttons,
        float waitBeforeCheer, float waitAfterCheer)
    {
        Celebrate(effects);
        IEnumerator<Wait> rest = CheerThenAdvance(world, buttons, waitBeforeCheer, waitAfterCheer);
        while (rest.MoveNext())
        {
            yield return rest.Current;
        }
    }

    /// <summary>Every live effect in array order, then the completion sound.</summary>
    public static void Celebrate(ParticleEffect?[] effects)
    {
        foreach (ParticleEffect? effect in effects)
        {
            if (effect.IsAlive())
            {
                effect!.Play();
            }
        }

        Sounds.Effect(CompleteSound);
    }

    /// <summary>Calls the advance carried by <paramref name="buttons"/>, if it is still there.</summary>
    public static void Advance(SceneObject? buttons)
    {
        GoToNextSceneScript? advance = buttons.IsAlive() ? buttons!.GetComponent<GoToNextSceneScript>() : null;
        advance?.GoToNextScene();
    }

    private static IEnumerator<Wait> CheerThenAdvance(World world, SceneObject? buttons, float waitBeforeCheer,
        float waitAfterCheer)
    {
        yield return Wait.ForSeconds(waitBeforeCheer);
        Sounds.CheerUp(world.Random.Range(0, 14));
        yield return Wait.ForSeconds(waitAfterCheer);
        Advance(buttons);
    }
}
