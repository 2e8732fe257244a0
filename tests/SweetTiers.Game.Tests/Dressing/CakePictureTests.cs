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
        /// Both fields stay null until a picture is asked for, so using them after the tap also
        /// shows that the request arrived.
        /// </summary>
        public Action<PictureResult>? Waiting;
        public Keepsake? Shown;

        public void TakePicture(Keepsake keepsake, Action<PictureResult> done)
        {
            Shown = keepsake;
            Waiting = done;
        }
    }

    [Theory]
    [InlineData("/home/ana/Pictures/Sweet Tiers/cake-2026-12-23_11-30-05.png", null, "Picture saved: /home/ana/Pictures/Sweet Tiers/cake-2026-12-23_11-30-05.png")]
    [InlineData(null, "could not save in /locked/Sweet Tiers", "The picture could not be kept: could not save in /locked/Sweet Tiers.")]
    public void The_camera_asks_for_the_cake_alone_and_says_where_the_picture_went_or_why_not(string? path, string? error, string note)
    {
        var game = new GameFixture();
        var camera = new Camera();
        game.World.Pictures = camera;
        game.Open("Packing");
        game.Run(0.5f);

        game.Tap("CameraButton");
        // The comparison is exact and in order, so a button or a note slipping into the picture
        // would fail here.
        Assert.Equal(["Background", "Counter", "Parent"], camera.Shown!.Parts.Select(p => p.Name));
        Assert.True(game.Find("CameraButton").ActiveSelf); // nothing hides: the picture is drawn apart
        // Either the path or the error is null, and the note is built from the other one. An error
        // gets a full stop after it, a path does not.
        camera.Waiting!(new PictureResult(path, error));

        Assert.True(game.Find("CameraButton").ActiveSelf);
        Assert.Equal(note, game.Component<Text>("PictureNote").Value);
        Assert.True(game.Find("PictureNote").ActiveInHierarchy);
        // The extra 0.2 s carries the run safely past the moment the note is due to go.
        game.Run(CakePicture.NoteSeconds + 0.2f);
        Assert.False(game.Find("PictureNote").ActiveInHierarchy);
        Assert.Equal("Packing", game.Scene); // the step goes on
    }

    [Fact]
    public void The_final_scene_keeps_the_gift_and_its_backdrop_not_the_hand_notes_or_hints()
    {
        var game = new GameFixture();
        var camera = new Camera();
        game.World.Pictures = camera;
        game.Open("FinalScene");
        game.Run(0.5f);

        game.Tap("CameraButton");

        Assert.Equal(["Background", "Counter", "Gift"], camera.Shown!.Parts.Select(p => p.Name));
    }

    [Fact]
    public void Without_a_window_the_button_says_so_and_nothing_else_happens()
    {
        // No picture taker is put in place here, so the button has to answer by itself.
        var game = new GameFixture();
        game.Open("FinalScene");
        game.Run(0.5f);

        game.Tap("CameraButton");

        Assert.Equal("Pictures can be kept from the game window only.", game.Component<Text>("PictureNote").Value);
        Assert.True(game.Find("CameraButton").ActiveSelf);
    }
}
