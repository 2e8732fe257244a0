using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tweens;

/// <summary>Runs every tween of the world; tweens belong to their scene object.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Advance(float gameDelta, float realDelta)
    {
        _ = _world;
        _ = gameDelta;
        _ = realDelta;
    }

    /// <summary>Kills every tween of the object (it is being destroyed).</summary>
    internal void KillAll(SceneObject target)
    {
        _ = target;
    }
}
