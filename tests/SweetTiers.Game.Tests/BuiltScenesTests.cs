/*
 * Opens each registered scene and reads the public fields of the game's own components by
 * reflection, to catch a reference that its builder left unset. The scene names come from a
 * freshly installed world, so a newly registered scene is tested without a change here.
 * GameComponents collects the components, Hole judges each field's value, and EmptyByDesign
 * excuses the fields that may be empty. What is found in a scene is gathered first and reported in
 * one failure.
 */
using System.Collections;
using System.Reflection;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests;

/// <summary>Every scene as its builder makes it, opened the way a run opens it.</summary>
public sealed class BuiltScenesTests
{
    // Public fields a builder rightly leaves empty, each with why: "Type.field" anywhere, "Scene/Type.field" in one scene.
    private static readonly Dictionary<string, string> EmptyByDesign = new()
    {
        ["MobAdsNetwork.bannerView"] = "the ads are what the network hands back once one loads",
        ["MobAdsNetwork.customBannerView"] = "as above",
        ["MobAdsNetwork.interstitial"] = "as above",
        ["MobAdsNetwork.rewardedAd"] = "as above",
        ["MobAdsNetwork.rewardedInterstitialAd"] = "as above",
        ["MobAdsNetwork.OpenAppAd"] = "as above",
        ["MobAdsNetwork.nativeAd"] = "as above",
        ["MobAdsNetwork.successAction"] = "the callbacks of the video asked for at the time, set by whoever asks",
        ["MobAdsNetwork.failAction"] = "as above",
        ["FallbackAdsManager.successAction"] = "as above",
        ["FallbackAdsManager.failAction"] = "as above",
        ["Enemies.SidesAvailble"] = "the ways a monster can turn, worked out at each crossing",
        ["Making/ReadyWith.Show"] = "only the mixer brings pieces in when it is ready; the eggs just become touchable",
        ["Decoration/MyRewardedVideo.RewardedAdPopUp"] = "a lock here starts the video at once, with no question first",
        ["Packing/MyRewardedVideo.RewardedAdPopUp"] = "as above",
        ["Packing/StripCaption.PerTier"] = "packing dresses no tiers",
        ["Packing/StripCaption.Manager"] = "no tier buttons to follow when nothing is per tier",
    };

    public static TheoryData<string> Scenes()
    {
        var world = new World();
        SweetTiersGame.Install(world);
        var names = new TheoryData<string>();
        // Ordinal sorting keeps the cases in the same order under every culture.
        foreach (string name in world.Scenes.RegisteredNames.Order(StringComparer.Ordinal))
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_builder_fills_every_public_field_of_the_scenes_controllers(string scene)
    {
        var game = new GameFixture();
        SweetTiersGame.OpenAt(game.World, scene);
        // Fields are read after one frame, so whatever a controller fills or destroys during that
        // frame counts too.
        game.World.Step(GameFixture.Frame);
        Assert.Equal(scene, game.Scene);

        var unset = new List<string>();
        int controllers = 0;
        foreach (Component controller in GameComponents(game.World))
        {
            controllers++;
            foreach (FieldInfo field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // An inherited field is named after the class that declares it, so an entry in
                // EmptyByDesign must use that class and not the derived one.
                string name = $"{field.DeclaringType!.Name}.{field.Name}";
                // A plain key excuses the field everywhere, a key with a scene only there:
                // "Making/ReadyWith.Show" does not excuse ReadyWith.Show in another scene.
                bool mayBeEmpty = EmptyByDesign.ContainsKey(name) || EmptyByDesign.ContainsKey($"{scene}/{name}");
                // Value types are skipped, since a zero cannot be told from a value that was never
                // set. An excused field is not examined at all, so a destroyed object in it goes
                // unreported.
                if (!field.FieldType.IsValueType && !mayBeEmpty && Hole(field.GetValue(controller)) is { } hole)
                {
                    unset.Add($"{name} on '{controller.Owner.Name}' {hole}");
                }
            }
        }

        // Without this check, a scene where no component was found would pass with nothing
        // examined.
        Assert.True(controllers > 0, $"{scene} has no controller of the game's own");
        Assert.True(unset.Count == 0, $"{scene}: " + string.Join("; ", unset));
    }

    // What is wrong with a field's value, or null when it holds live things only.
    private static string? Hole(object? value)
    {
        // The order of the cases matters: objects and components are tested for life, and strings
        // are let through, before the general case for sequences.
        switch (value)
        {
            case null:
                return "is not set";
            case SceneObject o when !o.IsAlive():
            case Component c when !c.IsAlive():
                return "holds a destroyed object";
            // A string is itself a sequence of characters, so without this case an empty one would
            // be reported as an empty list.
            case string:
                return null;
            case IEnumerable items:
                int i = 0;
                foreach (object? item in items)
                {
                    // Nested lists are followed, and each level puts its index in front: a null at
                    // [1][0] is reported as "[1] [0] is not set". Only the first hole of a list is
                    // reported.
                    if (Hole(item) is { } hole)
                    {
                        return $"[{i}] {hole}";
                    }

                    i++;
                }

                return i == 0 ? "is empty" : null;
            // Other objects count as set; their own fields are not looked into.
            default:
                return null;
        }
    }

    private static List<Component> GameComponents(World world)
    {
        var found = new List<Component>();
        // The walk starts from the roots and does not ask whether an object is active, so
        // controllers on hidden panels are checked as well.
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            foreach (Component c in o.Components)
            {
                // Components from the engine's assembly are passed over, as are those already
                // destroyed.
                if (c.GetType().Assembly == typeof(SweetTiersGame).Assembly && c.IsAlive())
                {
                    found.Add(c);
                }
            }

            foreach (SceneObject child in o.Children)
            {
                stack.Push(child);
            }
        }

        return found;
    }
}
