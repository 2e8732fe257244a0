/*
 * Checks the scene table against itself and against the scenes it builds. The first tests run
 * SceneTable.Problems over the real rows and over rows with a part left out; the last opens each
 * played scene in its own world and walks its object tree for GoToNextSceneScript components.
 * Scene numbers double as row indexes, from 0 to SceneCatalogue.LastGameScene.
 */
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Tests.Support;

namespace SweetTiers.Game.Tests;

/// <summary>The table of scenes: every playable scene whole, and every step's way on read from it.</summary>
public sealed class SceneTableTests
{
    [Fact]
    public void EveryPlayedSceneHasABuilderAndABuiltInPlayerAndNothingIsNamedTwice()
    {
        Assert.Empty(SceneTable.Problems(SceneTable.Rows));
        Assert.Equal(SceneTable.Rows.Length, SceneTable.Rows.Select(r => r.Name).Distinct().Count());
        for (int n = 0; n <= SceneCatalogue.LastGameScene; n++)
        {
            Assert.NotNull(SceneTable.Rows[n].Build); // no gap among the scenes a game plays
        }
    }

    [Theory]
    [InlineData("Icing", true, false, "scene 'Icing' has no built-in player")]
    [InlineData("Icing", false, true, "scene 'Icing' has a player but no builder")]
    public void ARowMissingAPartIsReportedByItsName(string name, bool builder, bool player, string problem)
    {
        // The real rows report no problems, so the appended row must account for the whole list,
        // which is compared exactly.
        var rows = SceneTable.Rows.Append(new SceneRow(name, builder ? (Action<World>)(_ => { }) : null, player ? (Func<int, IScenePlayer>)(_ => new AdvanceButtonPlayer("Next")) : null));

        Assert.Equal([problem], SceneTable.Problems(rows));
    }

    public static TheoryData<string> PlayedScenes()
    {
        var scenes = new TheoryData<string>();
        for (int n = 0; n <= SceneCatalogue.LastGameScene; n++)
        {
            scenes.Add(SceneCatalogue.NameOf(n)!);
        }

        return scenes;
    }

    [Theory]
    [MemberData(nameof(PlayedScenes))]
    public void EachSceneGoesOnToTheNextRowWithTheAdBreakTheTableGivesIt(string scene)
    {
        var game = new GameFixture();
        SweetTiersGame.OpenAt(game.World, scene);
        game.World.Step(GameFixture.Frame);
        Assert.Equal(scene, game.Scene);

        var advances = new List<GoToNextSceneScript>();
        foreach (SceneObject root in game.World.Roots)
        {
            Collect(root, advances);
        }

        int number = SceneCatalogue.NumberOf(scene);
        // The last scene leads back to 0, any other to its number plus one.
        int next = number == SceneCatalogue.LastGameScene ? 0 : number + 1;
        // The ad breaks are written out here rather than read from the table, so moving one means
        // changing both places.
        bool adBreak = scene is "Baking" or "MiniGame" or "Packing";
        // Assert.All passes on an empty list, so a scene with no way on has to be caught first.
        Assert.NotEmpty(advances);
        Assert.All(advances, a => Assert.Equal((next, adBreak), (a.sceneNumber, a.showAdNext)));
    }

    /// <summary>
    /// Depth first from one root: adds the node's own components to found, then those of each
    /// child.
    /// </summary>
    private static void Collect(SceneObject node, List<GoToNextSceneScript> found)
    {
        var here = new List<GoToNextSceneScript>();
        node.GetComponents(here);
        found.AddRange(here);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), found);
        }
    }
}
