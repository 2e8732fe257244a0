/*
 * Checks two small visual components in bare worlds without the game fixture: a sprite that blinks
 * by a running sequence, and a camera that takes its size from the screen height.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Tests.Flow;

public sealed class VisualHelperTests
{
    [Fact]
    public void A_twinkling_sprite_starts_invisible_then_shows_and_keeps_cycling_until_deactivated()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        SceneObject star = world.CreateObject("Star");
        SpriteRenderer sprite = star.AddComponent<SpriteRenderer>();
        // Red at first, so the check below shows that the component resets the whole colour to
        // white, not just the alpha.
        sprite.Color = new Color(1f, 0f, 0f, 1f);
        star.AddComponent<BlinkEffectMesh>();
        Assert.Equal(new Color(1f, 1f, 1f, 0f), sprite.Color);

        var seen = new HashSet<float>();
        for (int i = 0; i < 600; i++)
        {
            world.Step(1 / 60f);
            seen.Add(sprite.Color.A);
        }

        // Ten seconds of frames yield just these two alphas: the sprite switches and doesn't fade.
        Assert.Equal([0f, 1f], seen.Order());
        star.SetActive(false);
        Color frozen = sprite.Color;
        star.SetActive(true);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), sprite.Color); // a fresh cycle opens invisible
        Assert.NotEqual(default, frozen);
        // Deactivating ended the old cycle; had it lived on, two sequences would be running now.
        Assert.Equal(1, world.Sequences.RunningCount);
    }

    /// <summary>
    /// The size is half the screen height in units: 1080 / 2 / 100 = 5.4 and 720 / 2 / 50 = 7.2.
    /// </summary>
    [Theory]
    [InlineData(100f, 1080, 5.4f)]
    [InlineData(50f, 720, 7.2f)]
    public void The_pixel_perfect_camera_sizes_to_the_screen(float pixelsToUnits, int screenHeight, float size)
    {
        var world = new World();
        world.Screen.Resize(1920, screenHeight);
        SceneObject o = world.CreateObject("Camera");
        Camera camera = o.AddComponent<Camera>();
        // Kept inactive while the component is added, so pixelsToUnits is set before activation
        // works out the size.
        o.SetActive(false);
        o.AddComponent<UPixelPerfectCamera>().pixelsToUnits = pixelsToUnits;

        o.SetActive(true);

        Assert.Equal(size, camera.OrthographicSize, 4);
    }
}
