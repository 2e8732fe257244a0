using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Maze;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Maze;

/// <summary>The real maze scene, with its monsters parked out of the way unless a test brings one in.</summary>
internal sealed class MazeFixture
{
    public MazeFixture(bool parkMonsters = true, int seed = 7)
    {
        Game = new GameFixture(seed: seed);
        ServicesBuilder.Build(Game.World); // the sound player the menu would have left running
        Game.Open("MiniGame");
        Runner = Game.Component<MniGamemanager>(MazeStage.Runner);
        if (parkMonsters)
        {
            for (int i = 1; i <= 3; i++)
            {
                SceneObject monster = Game.Find($"Monster{i}");
                monster.GetComponent<Enemies>()!.Enabled = false;
                monster.Transform.Position = new Vector3(20f + 2f * i, 20f, 0f);
            }
        }

        Game.Run(0.1f);
    }

    public GameFixture Game { get; }

    public MniGamemanager Runner { get; }

    public World World => Game.World;

    public SpriteRenderer RunnerSprite => Runner.Owner.GetComponent<SpriteRenderer>()!;

    /// <summary>Puts the runner on star <paramref name="n"/> (1–6) and lets physics notice.</summary>
    public void TakeStar(int n)
    {
        Runner.Transform.Position = Game.Find($"Stars{n}").Transform.Position;
        Game.World.Step(GameFixture.Frame);
    }

    /// <summary>Brings monster <paramref name="n"/> onto the runner, for a touch in the next physics step.</summary>
    public void MonsterOnRunner(int n = 1)
    {
        Game.Find($"Monster{n}").Transform.Position = Runner.Transform.Position;
        Game.World.Step(GameFixture.Frame);
        Game.Find($"Monster{n}").Transform.Position = new Vector3(30f, 30f, 0f);
        Game.World.Step(GameFixture.Frame);
    }

    /// <summary>Places the runner one cell left of the finish and sets it running into it.</summary>
    public void RunIntoTheFinish()
    {
        Vector3 finish = Game.Find("Finish").Transform.Position;
        Runner.Transform.Position = finish - new Vector3(1.3f, 0f, 0f);
        Runner.MoveRight();
        Game.Run(1f);
    }

    /// <summary>How deep the runner's box reaches into the deepest wall it overlaps (0 when clear).</summary>
    public float DeepestWallOverlap()
    {
        Bounds2D r = Runner.GetComponent<BoxCollider2D>()!.Bounds;
        float deepest = 0f;
        int walls = 0;
        foreach (SceneObject wall in World.Roots)
        {
            if (!wall.Name.StartsWith("Wall", StringComparison.Ordinal) || wall.GetComponent<BoxCollider2D>() is not { } box)
            {
                continue;
            }

            walls++;
            if (box.Bounds.Overlaps(r))
            {
                Bounds2D w = box.Bounds;
                float x = MathF.Min(r.Max.X - w.Min.X, w.Max.X - r.Min.X);
                float y = MathF.Min(r.Max.Y - w.Min.Y, w.Max.Y - r.Min.Y);
                deepest = MathF.Max(deepest, MathF.Min(x, y));
            }
        }

        return walls > 0 ? deepest : throw new InvalidOperationException("no walls found");
    }
}
