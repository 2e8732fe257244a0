using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Maze;

/// <summary>The row of star slots beside the maze: one lights up for each star the runner has.</summary>
public sealed class StarBoard : Component
{
    public MniGamemanager? Runner;
    public SceneObject[] Lit = [];

    protected override void Update()
    {
        if (!Runner.IsAlive())
        {
            return;
        }

        for (int i = 0; i < Lit.Length; i++)
        {
            Lit[i].SetActive(i < Runner!.Stars);
        }
    }
}
