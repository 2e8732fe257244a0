/*
 * Checks the button that keeps a picture of the cake, with and without something able to take one.
 * A fake camera stores the callback it is given, and the test calls it by hand, which makes the
 * time between request and answer observable. The note's text, its disappearance and the button's
 * return are then read from the scene.
 */
using SweetTiers.Engine.Device;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class CakePictureTests
{
    /// <summary>A window camera that answers after the next frame, as the window does.</summary>
    private sealed class Camera : IPictureTaker
    {
        /// <summary>
        /// Holds the answer back until the test invokes it, so the button can be examined while the
        /// picture is still pending.
        /// </summary>
        public Action<PictureResult>? Waiting;
        public int Asked;

        public void TakePicture(Action<PictureResult> done)
        {
            Asked++;
            Waiting = done;
        }
    }

    /// <summary>
    /// Exactly one of path and error is given in each row, and the note has to repeat whichever it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/Pictures/Sweet Tiers/cake-2026-12-23_11-30-05.png", null, "Picture saved: /home/ana/Pictures/Sweet Tiers/cake-2026-12-23_11-30-05.png")]
    [InlineData(null, "could not save in /locked/Sweet Tiers", "The picture could not be kept: could not save in /locked/Sweet Tiers.")]
    public void The_camera_button_keeps_itself_out_of_the_picture_and_says_where_it_went_or_why_not(string? path, string? error, string note)
    {
        var game = new GameFixture();
        var camera = new Camera();
        game.World.Pictures = camera;
        game.Open("Packing");
        game.Run(0.5f);

        game.Tap("CameraButton");
        Assert.False(game.Find("CameraButton").ActiveSelf); // hidden while the frame is taken
        camera.Waiting!(new PictureResult(path, error));

        Assert.True(game.Find("CameraButton").ActiveSelf);
        Assert.Equal(note, game.Component<Text>("PictureNote").Value);
        Assert.True(game.Find("PictureNote").ActiveSelf);
        // Runs slightly past the note's time so that its hiding has certainly had a frame to
        // happen.
        game.Run(CakePicture.NoteSeconds + 0.2f);
        Assert.False(game.Find("PictureNote").ActiveSelf);
        Assert.Equal("Packing", game.Scene); // the step goes on
    }

    [Fact]
    public void Without_a_window_the_button_says_so_and_nothing_else_happens()
    {
        // No picture taker is assigned here, so the tap has to be answered at once with a note,
        // and the button must not stay hidden waiting for a callback.
        var game = new GameFixture();
        game.Open("FinalScene");
        game.Run(0.5f);

        game.Tap("CameraButton");

        Assert.Equal("Pictures can be kept from the game window only.", game.Component<Text>("PictureNote").Value);
        Assert.True(game.Find("CameraButton").ActiveSelf);
    }
}
