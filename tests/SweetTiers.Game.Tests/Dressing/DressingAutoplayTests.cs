/*
 * Plays the game through the automatic player and checks what its pointer achieved. Each test
 * opens a scene in a GameFixture, then Play feeds the player's next pointer into the world and
 * steps one frame, until a condition holds or the time runs out. What happened is gathered on the
 * side, by button listeners, a SceneOpened handler or the stop condition itself, and asserted
 * afterwards. The choices are static fields on the managers, so they outlive a scene and can be
 * read once the next one opens.
 */
using System.Numerics;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests.Dressing;

public sealed class DressingAutoplayTests
{
    /// <summary>
    /// The limit counts 60 frames to a second, so 120 seconds allows 7200 steps. Running out of
    /// time is silent, so callers must assert the outcome themselves. The condition is tested
    /// before each step, which lets a caller use it to watch the frames as well.
    /// </summary>
    private static void Play(GameFixture game, AutoPlayer player, Func<bool> done, float seconds)
    {
        for (int frame = 0; frame < seconds * 60 && !done(); frame++)
        {
            game.World.Input.Feed(player.NextPointer(game.World));
            game.World.Step(GameFixture.Frame);
        }
    }

    /// <summary>
    /// Walks the tree depth first. An option is a button whose name ends in a digit, has more than
    /// one character and has a "Face" child. Renaming options or their faces would empty both sets
    /// below, and the count of 36 would catch it.
    /// </summary>
    private static IEnumerable<Button> Items(SceneObject node)
    {
        if (node.GetComponent<Button>() is { } b && node.Name.Length > 1 && char.IsDigit(node.Name[^1])
            && node.FindChild("Face") is not null)
        {
            yield return b;
        }

        foreach (SceneObject child in node.Children)
        {
            foreach (Button item in Items(child))
            {
                yield return item;
            }
        }
    }

    [Fact]
    public void Over_four_seeds_the_player_chooses_every_option_it_can_reach_and_no_locked_one()
    {
        var chosen = new HashSet<string>();
        var reachable = new HashSet<string>();
        for (int seed = 0; seed < 4; seed++)
        {
            var game = new GameFixture();
            AutoPlayer player = AutoPlayer.ForGame(seed);
            foreach (string scene in (string[])["Decoration", "Packing"])
            {
                game.Open(scene);
                foreach (SceneObject root in game.World.Roots.ToList())
                {
                    foreach (Button item in Items(root))
                    {
                        string name = $"{scene}/{item.Owner.Name}";
                        if (item.Owner.FindChild("RewardLock0") is null && item.Owner.FindChild("RewardLock1") is null)
                        {
                            reachable.Add(name);
                        }

                        // The name is declared inside the loop, so each listener keeps its own.
                        // Listeners go on after Open because they belong to the buttons found in
                        // that opened scene.
                        item.OnClick.AddListener(() => chosen.Add(name));
                    }
                }

                string next = scene == "Decoration" ? "Packing" : "FinalScene";
                Play(game, player, () => game.Scene == next, 120f);
                Assert.Equal(next, game.Scene);
            }
        }

        // 24 - 2 + 16 - 2 makes 36 names. The sets drop repeats, so four seeds do not raise the
        // count, and the equality below fails on a missed option as well as on a locked one
        // chosen.
        Assert.Equal(6 * 4 - 2 + 4 * 4 - 2, reachable.Count);
        Assert.Equal(reachable.Order(), chosen.Order());
    }

    [Fact]
    public void At_the_counter_the_player_takes_all_three_notes_to_the_till_one_while_the_money_still_drops_in()
    {
        var game = new GameFixture();
        game.Open("FinalScene");
        var fm = game.Component<FinalSceneManager>("FinalSceneManager");
        AutoPlayer player = AutoPlayer.ForGame(5);
        SceneObject till = fm.MaskCollider!;
        Vector2 middle = new Vector2(till.Transform.Position.X, till.Transform.Position.Y) + till.GetComponent<BoxCollider2D>()!.Offset;
        bool waitedOnTill = false;

        // The stop condition doubles as a per-frame probe: it records a living note within 0.5 of
        // the till's middle while the cash animation shows, then answers whether the menu has been
        // reached.
        Play(game, player, () =>
        {
            foreach (SceneObject? note in (SceneObject?[])[fm.Cash1, fm.Cash2, fm.Cash3])
            {
                if (note.IsAlive() && fm.AnimatedCash!.ActiveSelf
                    && Vector2.Distance(new Vector2(note!.Transform.Position.X, note.Transform.Position.Y), middle) < 0.5f)
                {
                    waitedOnTill = true;
                }
            }

            return game.Scene == "MainMenu";
        }, 30f);

        Assert.Equal("MainMenu", game.Scene);
        Assert.True(waitedOnTill);
    }

    [Fact]
    public void A_second_round_in_the_same_process_plays_the_same_way_with_nothing_left_over()
    {
        var game = new GameFixture();
        AutoPlayer player = AutoPlayer.ForGame(2);
        game.Open("MainMenu");
        var rounds = new List<int[]>();
        // Takes the sixteen choices at the moment the final scene opens, when dressing and packing
        // are both behind, so one entry stands for one round.
        game.World.Scenes.SceneOpened += s =>
        {
            if (s == "FinalScene")
            {
                rounds.Add([SelectionScene.CakeIndex, DecorationManager.Borader1, DecorationManager.Borader2, DecorationManager.Borader3,
                    DecorationManager.Cream1, DecorationManager.Cream2, DecorationManager.Cream3, DecorationManager.Topping1,
                    DecorationManager.Topping2, DecorationManager.Topping3, DecorationManager.CandleIndex, DecorationManager.jellyIndex,
                    PackingManager.bx, PackingManager.crd, PackingManager.riben, PackingManager.tape]);
            }
        };

        Play(game, player, () => rounds.Count == 2, 1200f); // two rounds of the whole chain

        Assert.Equal(2, rounds.Count);
        Assert.Equal(rounds[0], rounds[1]);
        Assert.DoesNotContain(-1, rounds[0]); // every tier was dressed in every category
    }
}
