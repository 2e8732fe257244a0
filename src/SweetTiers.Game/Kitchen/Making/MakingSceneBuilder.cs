/*
 * Builds the whole ingredient step in one pass and ties its objects together, so that components
 * made by other builders can work with each other. The cake kind picks the containers and the
 * batter, the bowl is built from these, and the ingredients, the HUD, the manager and the help
 * follow. Order matters where one part needs another: the switch needs the bowl and the beaters,
 * and the help needs nearly all of them. After the build, control passes to the components, with
 * MakingManager walking the ingredient list.
 */
using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;
using SweetTiers.Game.Building;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// The ingredient step: a kitchen counter with the mixing bowl on the left; the ingredients of the chosen cake
/// come on stage one by one from the right — flour, sugar, milk, the cake's flavour, two eggs, butter on a
/// spatula and the hand mixer — and the player brings each to the bowl, then mixes until the bar is full.
/// </summary>
public static class MakingSceneBuilder
{
    /// <summary>The scene the step advances to: the oven.</summary>

    public static void Build(World world)
    {
        UiKit.MainCamera(world);
        WorldKit.Backdrop(world, "Kitchen", "making-bg");
        int kind = SelectionScene.CakeIndex;
        // PoursFor and BatterFor clamp the same index, so the fourth container and the batter
        // agree even when the kind is out of range.
        PourKind[] pours = MakingRecipe.PoursFor(kind);

        (ColliderDetect bowl, Engine.Physics.BoxCollider2D trigger, SceneObject bowlGlow) = MakingBowl.Build(world, pours, MakingRecipe.BatterFor(kind));

        // List order is stage order, since MakingManager steps through it by index: containers 0
        // to 3, eggs 4, butter 5, mixer 6. The mixer has to come last, because using the last item
        // starts the celebration.
        var items = new List<SceneObject>();
        for (int i = 0; i < pours.Length; i++)
        {
            // The first lid only rises, and nothing switches that container's collider on
            // afterwards, so it must be touchable from the start. The others get theirs from
            // RemoveLid.
            items.Add(MakingIngredients.Container(world, pours[i], touchable: i == 0));
        }

        items.Add(MakingIngredients.Eggs(world));
        items.Add(MakingIngredients.Butter(world));
        (SceneObject machine, Drag mixerDrag, Engine.Animation.Animator beaters) = MakingIngredients.Mixer(world);
        items.Add(machine);

        SceneObject hud = UiKit.Canvas(world, "Hud");
        (Image bar, SceneObject[] barParts) = MixingBar(hud);
        // The bowl was built before the HUD existed, so it receives its bar only now.
        bowl.Bar = bar;
        MixerSwitch mixerSwitch = Switch(hud, bowl, beaters);
        // Both start hidden and appear when RemoveLid switches on the mixer's collider. Mixer
        // always adds a ReadyWith, so the lookup finds one.
        machine.GetComponent<ReadyWith>()!.Show = [bar.Owner, mixerSwitch.Owner];
        Text hint = UiKit.Label(hud, "Hint", string.Empty, new Vector2(120f, 318f), 46f, Color.White, Palette.Outline);

        SceneObject buttons = world.CreateObject("Buttons");
        GoToNextSceneScript advance = buttons.AddComponent<GoToNextSceneScript>();
        advance.sceneNumber = SceneTable.NumberAfter(MakingStage.Scene);
        advance.showAdNext = AdBreaks.ShowAdAfter(MakingStage.Scene);

        MakingManager manager = world.CreateObject("MakingManager").AddComponent<MakingManager>();
        // Start reads Items and does nothing if the array is empty, so it must be filled before
        // Start runs.
        manager.Items = items.ToArray();
        manager.Buttons = buttons;
        manager.LevelComplete = Celebration(world);

        MakingHelp help = world.CreateObject("Help").AddComponent<MakingHelp>();
        help.Manager = manager;
        help.BowlTrigger = trigger;
        help.BowlGlow = bowlGlow;
        help.Machine = mixerDrag;
        help.Switch = mixerSwitch;
        help.Bar = bar.Owner;
        // The bar's frame and icon are not in the mixer's Show list; they reach the help here,
        // beside the switch.
        help.BarParts = [.. barParts, mixerSwitch.Owner];
        help.Hint = hint;
        hint.AlsoShows = world.Words[MakingHelp.HoldMixerHint] + world.Words[MakingHelp.StartMixerHint] + world.Words[MakingHelp.DragInHint]
            + world.Words[MakingHelp.HoldMixerHint + MakingHelp.TapWording] + world.Words[MakingHelp.DragInHint + MakingHelp.TapWording];
        // Order 25 lies between the streams at 20 and the ingredients at 30, so the glow stays
        // behind what it marks. The hand, at 50, is in front of the bowl's rim at 40.
        help.Glow = HelpSprite(world, "ReadyGlow", "making-glow", MakingIngredients.Order - 5, pulse: true);
        help.Hand = HelpSprite(world, "PointingHand", "making-hand", MakingIngredients.BowlFrontOrder + 10, pulse: false);
        CounterSettle settle = help.Owner.AddComponent<CounterSettle>();
        settle.Bowl = trigger;
        help.Settle = settle;

        world.CreateObject("BigBannerAside").AddComponent<SweetTiers.Game.Adverts.BigBannerAside>().StandAside = false; // pieces to drag
        UiKit.Fader(world);
    }

    /// <summary>The mixing progress bar across the top, with the mixer's picture at its start; shown once the mixer is on stage.</summary>
    private static (Image Bar, SceneObject[] Parts) MixingBar(SceneObject hud)
    {
        // The fill shares the frame's position but is 30 narrower and 27 lower, which leaves the
        // frame visible around it.
        Image frame = UiKit.Image(hud, "BarFrame", "loading-bar-frame", new Vector2(210f, 405f), new Vector2(690f, 72f));
        Image bar = UiKit.Image(hud, MakingStage.Bar, "loading-bar-fill", new Vector2(210f, 405f), new Vector2(660f, 45f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Empty at first; MakingPlayer keeps stirring while the fill is below 1.
        bar.FillAmount = 0f;
        Image icon = UiKit.Image(hud, "BarIcon", "making-mixer", new Vector2(-190f, 405f), new Vector2(120f, 78f));
        bar.Owner.SetActive(false);
        frame.Owner.SetActive(false);
        icon.Owner.SetActive(false);
        return (bar, [frame.Owner, icon.Owner]);
    }

    private static MixerSwitch Switch(SceneObject hud, ColliderDetect bowl, Engine.Animation.Animator beaters)
    {
        // Face and caption both start as off to match IsOn, because MixerSwitch changes them only
        // in Toggle.
        Button button = UiKit.Button(hud, MakingStage.MixerSwitch, "making-switch-off", new Vector2(640f, 60f));
        Text caption = UiKit.Label(button.Owner, "Caption", hud.World.Words[MixerSwitch.OffCaption], new Vector2(0f, -118f), 40f, Color.White, Palette.Outline);
        MixerSwitch mixerSwitch = button.Owner.AddComponent<MixerSwitch>();
        mixerSwitch.Bowl = bowl;
        mixerSwitch.Face = button.GetComponent<Image>();
        mixerSwitch.OnSprite = hud.World.Assets.Sprite("making-switch-on");
        mixerSwitch.OffSprite = hud.World.Assets.Sprite("making-switch-off");
        mixerSwitch.Caption = caption;
        caption.AlsoShows = hud.World.Words[MixerSwitch.OnCaption] + hud.World.Words[MixerSwitch.OffCaption];
        mixerSwitch.Beaters = beaters;
        button.Owner.SetActive(false);
        return mixerSwitch;
    }

    /// <summary>Confetti from both top corners and sparkles over the bowl, played when the last ingredient has gone.</summary>
    private static ParticleEffect[] Celebration(World world)
    {
        // The group sits at the origin, so the positions given to its effects are also world
        // positions.
        SceneObject party = WorldKit.Group(world, "LevelComplete", Vector2.Zero);
        ParticleEffect sparkles = WorldKit.Effect(party, "Sparkles", MakingBowl.Position + new Vector2(0f, 1.2f), 0, SortingLayer.Popup);
        sparkles.Sprite = world.Assets.Sprite("sparkle");
        // With 12 more a second over 1.5 seconds, this comes to about 24 + 18 = 42 sparkles.
        sparkles.Burst = 24;
        sparkles.Duration = 1.5f;
        sparkles.Rate = 12f;
        sparkles.LifetimeMin = 0.8f;
        sparkles.LifetimeMax = 1.4f;
        sparkles.StartSpeedMin = 1.2f;
        sparkles.StartSpeedMax = 3f;
        sparkles.Spread = 360f;
        sparkles.EmitterSize = new Vector2(3.6f, 1.2f);
        sparkles.StartSize = 0.5f;
        sparkles.EndSize = 0.1f;
        sparkles.Spin = 120f;

        // The two sides mirror each other, aiming inwards and slightly down. Each takes its own
        // copy of the shared cannon settings, so changing the direction leaves the preset as it
        // was.
        return [CelebrationKit.Confetti(world, "ConfettiLeft", new Vector2(-9f, 5.2f), CelebrationKit.CornerCannon with { Direction = new Vector2(1f, -0.2f) }, party),
            CelebrationKit.Confetti(world, "ConfettiRight", new Vector2(9f, 5.2f), CelebrationKit.CornerCannon with { Direction = new Vector2(-1f, -0.2f) }, party),
            sparkles];
    }

    private static SceneObject HelpSprite(World world, string name, string sprite, int order, bool pulse)
    {
        SceneObject o = WorldKit.Sprite(world, name, sprite, Vector2.Zero, order, layer: MakingIngredients.Layer).Owner;
        if (pulse)
        {
            Motion.Pulse(o, 0.12f, 1.1f);
        }

        // Created at the origin and kept hidden until the help has a use for it.
        o.SetActive(false);
        return o;
    }
}
