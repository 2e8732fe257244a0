/*
 * Follows the last ingredient of the making step from NextItem to the change of scene, checking
 * each stage by simulated time. The scene is built by hand with one mixer, a party effect and the
 * button object that holds the next scene's number, and no fader. Run steps whole frames, so the
 * times in the test add up from the first NextItem call.
 */
using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;

namespace SweetTiers.Game.Tests.Kitchen;

public sealed class MakingManagerTests
{
    [Fact]
    public void A_single_ingredient_leaves_at_once_then_the_step_celebrates_and_advances_four_seconds_later()
    {
        var world = new World();
        SceneObject mixer = null!;
        ParticleEffect party = null!;
        world.Scenes.Register("Test", w =>
        {
            UiKit.MainCamera(w);
            mixer = w.CreateObject("Machine");
            mixer.Transform.Position = new Vector3(4f, 0f, 0f);
            mixer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            WorldKit.Draggable(mixer);
            SceneObject buttons = w.CreateObject("Buttons");
            buttons.AddComponent<GoToNextSceneScript>().sceneNumber = 3;
            party = w.CreateObject("Party").AddComponent<ParticleEffect>();
            party.Burst = 5;
            MakingManager manager = w.CreateObject("MakingManager").AddComponent<MakingManager>();
            manager.Items = [mixer];
            manager.Buttons = buttons;
            manager.LevelComplete = [party];
        });
        world.Scenes.LoadSceneAsync("Test");
        world.Step(1 / 60f);
        Run(world, 2.5f);

        MakingManager.Instance!.NextItem();
        MakingManager.Instance!.NextItem(); // a stray second report changes nothing
        Run(world, 1f);
        // One second into a two-second slide at even speed, x is midway between 4 and GoneX.
        Assert.Equal(4f + (MakingManager.GoneX - 4f) / 2f, mixer.Transform.Position.X, 1); // half way out, no turn first
        Assert.Equal(30f, mixer.Transform.LocalEulerAngles.Z, 3);
        // The drag and its collider are gone already, so a finger cannot catch the mixer on its
        // way out.
        Assert.Null(mixer.GetComponent<Drag>());
        Assert.Null(mixer.GetComponent<BoxCollider2D>());
        Assert.False(party.IsPlaying);

        // This brings the total to 2.05 seconds, just past the end of the slide.
        Run(world, 1.05f);
        Assert.True(party.IsPlaying);

        // The total is now 6.75 seconds, just short of 2 + 4 + 0.8 = 6.8; the last 0.1 passes it.
        Run(world, 4.7f); // the advance is asked for 4 s after the celebration, and loads 0.8 s later (no fader here)
        Assert.Equal(0, LoadingScene.SceneNumber);
        Run(world, 0.1f);
        Assert.Equal(3, LoadingScene.SceneNumber);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded, since a product a hair under a whole number, such as 1.05 times 60, could
        // otherwise lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            world.Step(1 / 60f);
        }
    }
}
