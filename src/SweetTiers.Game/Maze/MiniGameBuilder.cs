/*
 * Builds the maze scene in one pass and leaves the play to the components it attaches. A single
 * layout gives the walls, posts, finish, stars and monsters their places in the world, while the
 * board beside the maze is made of canvas pieces. The runner comes late in the build because it
 * needs the next button and the scene-advance object, and the star row and direction pad then need
 * the runner. Names, tags and layers given here are part of the rules: touches are told apart by
 * them, and the built-in player finds its way by the same names.
 */
using System.Numerics;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Maze;

/// <summary>
/// The maze: candy walls on a checkered floor, six stars, three monsters, a flag to run to, and beside it a
/// board with the stars collected, the next button and four big direction buttons.
/// </summary>
public static class MiniGameBuilder
{

    /// <summary>The maze's top-left corner in the world; the board stands to its right.</summary>
    public static readonly Vector2 MazeTopLeft = new(-9.1f, 4.55f);

    /// <summary>
    /// Layers within the maze, low to high. The gaps leave room for parts placed one above their
    /// owner: the flag takes 3, over the finish pad, and the sparkles 6, over their star but still
    /// under the monsters.
    /// </summary>
    private const int FloorOrder = -90, WallOrder = 0, PostOrder = 1, FinishOrder = 2,
        StarOrder = 5, MonsterOrder = 10, RunnerOrder = 20;

    /// <summary>
    /// Picked by index modulo the length, so a fourth monster would wear the first picture again.
    /// </summary>
    private static readonly string[] MonsterSprites = ["maze-monster-1", "maze-monster-2", "maze-monster-3"];

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        var layout = new MazeLayout(MazeLayout.Map, MazeTopLeft);
        WorldKit.Backdrop(world, "Backdrop", "maze-bg");
        // The extra 0.6 is shared by both sides, so the floor shows 0.3 beyond the maze's edge all
        // round.
        WorldKit.Sprite(world, "Floor", "maze-floor", layout.Centre, FloorOrder, size: layout.Size + new Vector2(0.6f, 0.6f));
        Walls(world, layout);
        Finish(world, layout.Finish);
        Stars(world, layout);
        Monsters(world, layout);

        SceneObject canvas = UiKit.Canvas(world);
        SceneObject board = UiKit.Image(canvas, "Board", "maze-panel", new Vector2(600f, 0f)).Owner;
        UiKit.Label(board, "Title", world.Words["maze.title"], new Vector2(-48f, 392f), 52f, Color.White, Palette.Outline); // clear of the pause button
        UiKit.Label(board, "Hint", world.Words["maze.hint"], new Vector2(0f, 200f), 30f,
            Palette.Ink, box: new Vector2(420f, 100f));
        UiKit.Label(board, "Keys", world.Words[world.Input.TapToCarry ? "maze.keys.tap" : "maze.keys"], new Vector2(0f, 140f), 22f,
            Palette.Chocolate, box: new Vector2(420f, 40f));
        Button next = UiKit.Button(board, MazeStage.Next, "btn-pill-green", new Vector2(0f, 60f), world.Words["maze.next"], 50f);
        next.Owner.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // Hidden until the runner's Update sees exactly three stars and switches it on through
        // runner.Next.
        next.Owner.SetActive(false);

        // The maze fills the window down to the bottom-left corner, where the big banner would cover the start.
        world.CreateObject("BigBannerAside").AddComponent<Adverts.BigBannerAside>();

        SceneObject advance = world.CreateObject("Buttons");
        GoToNextSceneScript toDecoration = advance.AddComponent<GoToNextSceneScript>();
        // Looked up from the scene table, so reordering its rows changes where the maze leads. The
        // maze is row 5 there, which gives 6, the decoration scene; a name missing from the table
        // throws.
        toDecoration.sceneNumber = SceneTable.NumberAfter(MazeStage.Scene);
        toDecoration.showAdNext = Adverts.AdBreaks.ShowAdAfter(MazeStage.Scene);

        // The place given here is also where a caught runner returns, since it notes its position
        // in Start.
        MniGamemanager runner = Runner(world, layout.Start);
        runner.Next = next.Owner;
        runner.Buttons = advance;
        runner.LevelComplete = Celebration(world, layout);
        // Load checks the star count and the won flag itself, so a click with too few stars or
        // after a win completes nothing.
        next.OnClick.AddListener(runner.Load);

        // The slots follow the layout's star count, but the winning numbers are fixed in the
        // runner: three for the next button, six for the flag. A layout with fewer than six stars
        // could not be won at the flag.
        StarRow(board, runner, layout.Stars.Count);
        DirectionPad(board, runner);
        UiKit.Fader(world);
    }

    private static void Walls(World world, MazeLayout layout)
    {
        // Walls stand on their own, not under a group: every ray a monster casts checks each wall's place, and a
        // chain of one is the cheapest to check.
        SceneObject posts = world.CreateObject("Posts");
        for (int i = 0; i < layout.Walls.Count; i++)
        {
            WallRun run = layout.Walls[i];
            // The picture is chosen by direction and length, so a horizontal run of three cells
            // asks for maze-wall-h3. A new run length in the map needs a picture of that name.
            string sprite = run.Horizontal ? $"maze-wall-h{run.Cells}" : $"maze-wall-v{run.Cells}";
            SceneObject wall = WorldKit.Sprite(world, $"{MazeStage.Wall}{i}", sprite, run.Centre, WallOrder, size: run.Size).Owner;
            wall.Layer = PhysicsLayers.MazeObstacle;
            WorldKit.Collider(wall, run.Size);
        }

        for (int i = 0; i < layout.Posts.Count; i++)
        {
            // Posts get no collider, so they only dress the walls and can share a group.
            WorldKit.Sprite(world, $"Post{i}", "maze-post", layout.Posts[i], PostOrder, posts, new Vector2(0.3f, 0.3f));
        }
    }

    private static void Finish(World world, Vector2 at)
    {
        // The pad is solid and on the wall layer: the runner bumps into it to finish, monsters turn away from it.
        SceneObject finish = WorldKit.Sprite(world, MazeStage.Finish, "maze-finish", at, FinishOrder, size: new Vector2(0.96f, 1f)).Owner;
        // The runner compares this tag in OnCollisionEnter; without it, touching the flag with six
        // stars would do nothing.
        finish.Tag = "Finish";
        finish.Layer = PhysicsLayers.MazeObstacle;
        WorldKit.Collider(finish, new Vector2(0.84f, 0.84f), new Vector2(0f, 0.06f));
        SceneObject flag = WorldKit.Sprite(world, "Flag", "maze-flag", new Vector2(0.26f, 0.55f), FinishOrder + 1, finish,
            new Vector2(0.8f, 1.1f)).Owner;
        Motion.Pulse(flag, 0.04f, 1.6f);
    }

    private static void Stars(World world, MazeLayout layout)
    {
        for (int i = 0; i < layout.Stars.Count; i++)
        {
            // The runner and its sounds look for "Stars" in the name to count a touch, so a
            // renamed star could not be collected.
            SceneObject star = WorldKit.Sprite(world, $"{MazeStage.Star}{i + 1}", "maze-star", layout.Stars[i], StarOrder,
                size: new Vector2(0.62f, 0.62f)).Owner;
            // A trigger lets the runner pass through, and its box is smaller than the picture, so
            // the two pictures overlap slightly before the star is taken.
            WorldKit.Trigger(star, new Vector2(0.5f, 0.5f));
            // The last value grows with the index, 1.1 to 1.6 over six stars, which keeps them
            // from pulsing in step.
            Motion.Pulse(star, 0.1f, 1.1f + 0.1f * i);
            Vector2[] spots = [new(-0.3f, 0.28f), new(0.32f, -0.18f)];
            for (int s = 0; s < spots.Length; s++)
            {
                SceneObject sparkle = WorldKit.Sprite(world, $"Sparkle{s}", "sparkle", spots[s], StarOrder + 1, star,
                    new Vector2(0.3f, 0.3f)).Owner;
                sparkle.AddComponent<BlinkEffectMesh>();
            }
        }
    }

    private static void Monsters(World world, MazeLayout layout)
    {
        for (int i = 0; i < layout.Monsters.Count; i++)
        {
            // "Monster" in the name is what makes a touch send the runner back and play the caught
            // sound.
            SceneObject monster = WorldKit.Sprite(world, $"{MazeStage.Monster}{i + 1}", MonsterSprites[i % MonsterSprites.Length],
                layout.Monsters[i], MonsterOrder, size: new Vector2(0.62f, 0.62f)).Owner;
            WorldKit.Trigger(monster, new Vector2(0.5f, 0.5f));
            monster.AddComponent<Enemies>();
            Motion.Wobble(monster, 0.06f, 0.5f + 0.07f * i);
        }
    }

    private static MniGamemanager Runner(World world, Vector2 start)
    {
        SpriteRenderer sprite = WorldKit.Sprite(world, MazeStage.Runner, "maze-runner", start, RunnerOrder, size: new Vector2(0.68f, 0.68f));
        sprite.KeepUpright = true; // its turn is its heading; the cupcake itself stays upright
        SceneObject o = sprite.Owner;
        WorldKit.Collider(o, new Vector2(0.6f, 0.6f));
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        // MazeSounds fetches this source in its Awake, so it has to be on the object first or the
        // sounds stay silent.
        o.AddComponent<AudioSource>();
        MazeSounds sounds = o.AddComponent<MazeSounds>();
        sounds.StarClip = world.Assets.Clip("maze-star");
        sounds.CaughtClip = world.Assets.Clip("maze-caught");
        MniGamemanager runner = o.AddComponent<MniGamemanager>();
        // Set only now because the controller has to be added after the sounds. The caught sound
        // needs it to check for blinking; the star sound does not.
        sounds.Runner = runner;
        o.AddComponent<MazeKeys>().Runner = runner;
        o.AddComponent<CornerGuide>().Runner = runner;
        return runner;
    }

    private static ParticleEffect[] Celebration(World world, MazeLayout layout)
    {
        var effects = new ParticleEffect[3];
        // One x for each effect: 2.5 in from the left edge, the middle, and 2.5 in from the right
        // edge. The loop runs over the effects, so a fourth effect needs a fourth place here.
        float[] xs = [layout.TopLeft.X + 2.5f, layout.Centre.X, layout.TopLeft.X + layout.Size.X - 2.5f];
        for (int i = 0; i < effects.Length; i++)
        {
            effects[i] = CelebrationKit.Confetti(world, $"Confetti{i}", new Vector2(xs[i], 5.8f), CelebrationKit.MazeRain);
        }

        return effects;
    }

    private static void StarRow(SceneObject board, MniGamemanager runner, int count)
    {
        SceneObject row = UiKit.Group(board, "StarRow", new Vector2(0f, 292f));
        var lit = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the row whatever the count: six stars run from -165 to 165 in steps of 66,
            // and a single star sits at 0.
            var at = new Vector2((i - (count - 1) / 2f) * 66f, 0f);
            UiKit.Image(row, $"Slot{i}", "maze-star-slot", at, new Vector2(60f, 60f));
            // Made after its slot at the same spot and slightly larger, so a lit star covers the
            // slot. The index matters: StarBoard shows entry i while i is below the runner's star
            // count.
            lit[i] = UiKit.Image(row, $"Got{i}", "maze-star", at, new Vector2(64f, 64f)).Owner;
            lit[i].SetActive(false);
        }

        // Sits on the row, which stays active, rather than on the lit stars it switches on and
        // off.
        StarBoard starBoard = row.AddComponent<StarBoard>();
        starBoard.Runner = runner;
        starBoard.Lit = lit;
    }

    private static void DirectionPad(SceneObject board, MniGamemanager runner)
    {
        SceneObject pad = UiKit.Group(board, "Pad", new Vector2(0f, -215f));
        HoldButton(pad, MazeStage.UpButton, "maze-pad-up", new Vector2(0f, 132f), runner.MoveUp, runner);
        HoldButton(pad, MazeStage.DownButton, "maze-pad-down", new Vector2(0f, -132f), runner.MoveDown, runner);
        HoldButton(pad, MazeStage.LeftButton, "maze-pad-left", new Vector2(-140f, 0f), runner.MoveLeft, runner);
        HoldButton(pad, MazeStage.RightButton, "maze-pad-right", new Vector2(140f, 0f), runner.MoveRight, runner);
    }

    /// <summary>A button that steers while held: the press turns and goes, the release stops.</summary>
    private static void HoldButton(SceneObject pad, string name, string sprite, Vector2 at, Action go, MniGamemanager runner)
    {
        Button button = UiKit.Button(pad, name, sprite, at, size: new Vector2(150f, 150f));
        // Steering needs the press and the release separately, which a click does not give. A
        // runner sent back by a monster is also stopped, so a button still held does not move it
        // until it is pressed again.
        PointerEventTrigger hold = button.Owner.AddComponent<PointerEventTrigger>();
        hold.OnDown.AddListener(go);
        hold.OnUp.AddListener(runner.stopPlayer);
    }
}
