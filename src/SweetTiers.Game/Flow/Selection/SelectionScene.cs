using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Flow;

/// <summary>Where the player picks the cake to make; the choice holds for the rest of the run.</summary>
public sealed class SelectionScene : Component
{
    /// <summary>The chosen cake kind; every per-cake list of the later scenes has one entry per kind in this order.</summary>
    public static int CakeIndex { get => Here.CakeIndex; set => Here.CakeIndex = value; }

    private static PerWorld Here => World.Current.State.Get<PerWorld>();

    // Kept per world, so every run starts from these.
    private sealed class PerWorld
    {
        public int CakeIndex;
    }

    public SceneObject[] arrows = [];

    public void SelectCake(int Index)
    {
        CakeIndex = Index;
        if (GoToNextSceneScript.Instance.IsAlive())
        {
            GoToNextSceneScript.Instance!.GoToNextScene();
        }
    }

    public void ShowArrow(int Index)
    {
        for (int i = 0; i < arrows.Length; i++)
        {
            arrows[i].SetActive(i == Index);
        }
    }

    protected override void Awake()
    {
        StepOpening.SetGameAspect(World);
    }
}
