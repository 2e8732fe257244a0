/*
 * Checks that Translate moves along the object's own turned axes by default and along the world's
 * axes with Space.World. Right and Up are read as well, since they must point the way such moves
 * go.
 */
using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Tests.Input;

namespace SweetTiers.Engine.Tests.Scenes;

public sealed class TransformMotionTests
{
    /// <summary>
    /// Sines and cosines of the turns are not exact, so vectors are compared with a small
    /// tolerance.
    /// </summary>
    private static readonly Vector3Comparer Near = new(1e-5f);

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    public void Translate_in_own_space_follows_the_heading_and_right_points_along_it(float heading, float x, float y)
    {
        var world = new World();
        Transform runner = world.CreateObject("Runner").Transform;
        runner.LocalPosition = new Vector3(1f, 1f, 0f);
        runner.LocalEulerAngles = new Vector3(0f, 0f, heading);
        runner.LocalScale = new Vector3(3f, 3f, 1f); // scale does not lengthen a move

        runner.Translate(new Vector3(0.5f, 0f, 0f));

        Assert.Equal(new Vector3(x, y, 0f), runner.Right, Near);
        // The move is 0.5 long at any heading, not 1.5 as the scale of 3 would make it.
        Assert.Equal(new Vector3(1f + 0.5f * x, 1f + 0.5f * y, 0f), runner.Position, Near);
    }

    [Fact]
    public void Own_space_takes_the_parents_turn_and_world_space_ignores_every_turn()
    {
        var world = new World();
        SceneObject board = world.CreateObject("Board");
        board.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Transform piece = world.CreateObject("Piece", board).Transform;
        piece.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The two turns add up to 180 degrees, so Right points to -x and Up to -y.
        Assert.Equal(new Vector3(-1f, 0f, 0f), piece.Right, Near);
        Assert.Equal(new Vector3(0f, -1f, 0f), piece.Up, Near);
        piece.Translate(new Vector3(2f, 0f, 0f));
        Assert.Equal(new Vector3(-2f, 0f, 0f), piece.Position, Near);
        // In own space this would go down to y = -1; in world space it goes up to 1.
        piece.Translate(new Vector3(0f, 1f, 0f), Space.World);
        Assert.Equal(new Vector3(-2f, 1f, 0f), piece.Position, Near);
    }
}
