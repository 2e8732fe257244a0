using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Kitchen;

/// <summary>A quick side-to-side shake that dies away and always ends exactly where it started.</summary>
public sealed class SideShake(float seconds)
{
    public SceneObject? Target;
    public Vector3 Home;
    public float Amount;

    /// <summary>Seconds of shaking left; setting it to the full length starts the shake again.</summary>
    public float Left;

    public void Step(float dt)
    {
        if (Target is null || Left <= 0f)
        {
            return;
        }

        Left = MathF.Max(0f, Left - dt);
        float dx = MathF.Sin((seconds - Left) * 40f) * Amount * (Left / seconds);
        Target.Transform.LocalPosition = Home + new Vector3(dx, 0f, 0f);
    }
}
