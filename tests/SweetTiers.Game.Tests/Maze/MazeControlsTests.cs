/*
 * Drives the maze runner through the input system, by the on-screen pad and by keys, and reads
 * back whether it runs and which way it faces. Each test builds its own MazeFixture, whose
 * monsters are parked so that none can interrupt the run. Input set once stays in force while
 * frames run, so each change is followed by a short run before it is checked.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Maze;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Maze;

public sealed class MazeControlsTests
{
    [Fact]
    public void Holding_a_pad_button_turns_the_runner_and_runs_it_and_letting_go_stops_it()
    {
        var maze = new MazeFixture();
        Vector2 up = ScreenLook.CentreOf(maze.Game.Find(MazeStage.UpButton));
        Vector3 start = maze.Runner.Transform.Position;

        maze.World.Input.Feed(new PointerState(up, true, true));
        maze.Game.Run(0.5f);
        Assert.True(maze.Runner.start);
        Assert.Equal(90f, maze.Runner.Transform.LocalEulerAngles.Z, 2);
        Assert.True(maze.Runner.Transform.Position.Y > start.Y + 0.7f);

        maze.World.Input.Feed(new PointerState(up + new Vector2(300f, 0f), true, true)); // slid off, still held
        maze.Game.Run(0.1f);
        Assert.True(maze.Runner.start);
        // Let go 300 away from the button: the hold belongs to the button that was pressed, so the
        // release must stop the runner wherever the pointer is.
        maze.World.Input.Feed(new PointerState(up + new Vector2(300f, 0f), false, true));
        maze.Game.Run(GameFixture.Frame);
        Assert.False(maze.Runner.start);
    }

    [Fact]
    public void Arrow_keys_and_letters_steer_as_the_pad_does_and_the_newest_key_held_leads()
    {
        var maze = new MazeFixture();
        InputSystem input = maze.World.Input;

        input.SetKey(Key.W, true);
        maze.Game.Run(0.2f);
        Assert.True(maze.Runner.start);
        Assert.Equal(90f, maze.Runner.Transform.LocalEulerAngles.Z, 2);

        input.SetKey(Key.Right, true); // both held: the newer leads
        maze.Game.Run(0.2f);
        Assert.Equal(0f, maze.Runner.Transform.LocalEulerAngles.Z % 360f, 2);

        input.SetKey(Key.Right, false); // back to the one still held
        maze.Game.Run(0.2f);
        Assert.True(maze.Runner.start);
        // The remainder drops whole turns, so 450 would count as 90.
        Assert.Equal(90f, maze.Runner.Transform.LocalEulerAngles.Z % 360f, 2);

        input.SetKey(Key.W, false);
        maze.Game.Run(GameFixture.Frame);
        Assert.False(maze.Runner.start);
    }
}
