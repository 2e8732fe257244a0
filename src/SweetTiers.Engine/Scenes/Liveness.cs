namespace SweetTiers.Engine.Scenes;

/// <summary>"Holds no live X" everywhere means: null, or destroyed.</summary>
public static class Liveness
{
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
