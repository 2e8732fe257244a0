using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Bench;

/// <summary>
/// The ingredient step held in the two states worth measuring, by the pointer as a player would: a jar pouring
/// into the bowl, and the mixer held in the bowl while it mixes. Each is set up again (unmeasured) when the
/// step has moved past it.
/// </summary>
internal sealed class MakingStates(World world)
{
    private static readonly Vector3 OverBowl = new(-1.2f, 0.2f, 0f);
    private static readonly Vector3 Stirring = new(-1.3f, 0.8f, 0f);

    private MakingManager? _manager;

    public World World { get; } = world;

    public bool PourOver() => Manager is not { } m || m.CurrentIndex != 0
        || m.Items[0].GetComponentInChildren<ParticleEffect>() is not { IsEmitting: true };

    public bool MixOver() => Manager is not { CurrentIndex: 6 }
        || Find(MakingStage.Bar)?.GetComponent<Image>() is not { FillAmount: < 0.97f, Owner.ActiveSelf: true };

    /// <summary>Opens the step and drags the flour into the bowl until its stream runs.</summary>
    public void StartPour()
    {
        Open();
        Run(3.1f);
        DragInto(Manager!.Items[0], OverBowl, release: true);
        while (PourOver())
        {
            World.Step(FrameBench.Frame);
        }
    }

    /// <summary>Opens the step, moves it on to the mixer, switches it on and holds it in the bowl.</summary>
    public void StartMix()
    {
        Open();
        Run(3f);
        MakingManager manager = Manager!;
        while (manager.CurrentIndex < 6)
        {
            // As if used: off with its colliders, so it does not meet the bowl on its way out.
            SwitchOffColliders(manager.Items[manager.CurrentIndex]);
            manager.NextItem();
            Run(6.2f);
        }

        Find(MakingStage.Bowl)!.GetComponent<ColliderDetect>()!.MixOn();
        DragInto(manager.Items[6], Stirring, release: false);
        Run(0.5f);
    }

    private MakingManager? Manager => _manager.IsAlive() ? _manager : null;

    private void Open()
    {
        World.Scenes.LoadSceneAsync(MakingStage.Scene);
        World.Step(FrameBench.Frame);
        _manager = Find("MakingManager")?.GetComponent<MakingManager>();
    }

    private void DragInto(SceneObject item, Vector3 to, bool release)
    {
        Camera camera = World.MainCamera!;
        Vector3 from = new(item.GetComponent<BoxCollider2D>()!.Bounds.Center, 0f);
        for (int i = 0; i <= 12; i++)
        {
            World.Input.Feed(new PointerState(camera.WorldToScreen(Vector3.Lerp(from, to, i / 12f)), true, true));
            World.Step(FrameBench.Frame);
        }

        if (release)
        {
            World.Input.Feed(new PointerState(camera.WorldToScreen(to), false, true));
            World.Step(FrameBench.Frame);
        }
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            World.Step(FrameBench.Frame);
        }
    }

    private SceneObject? Find(string name) => World.FindInScene(name, includeInactive: true);

    private static void SwitchOffColliders(SceneObject node)
    {
        foreach (Component c in node.Components)
        {
            if (c is BoxCollider2D collider)
            {
                collider.Enabled = false;
            }
        }

        foreach (SceneObject child in node.Children)
        {
            SwitchOffColliders(child);
        }
    }
}
