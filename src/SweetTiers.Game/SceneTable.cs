using System.Collections.Immutable;
using SweetTiers.Game.Dressing;
using SweetTiers.Game.Flow;
using SweetTiers.Game.Kitchen;
using SweetTiers.Game.Maze;

namespace SweetTiers.Game;

/// <summary>
/// Every scene of the game, once, in the order it is played. The catalogue's numbers, what gets installed, the
/// built-in player's scenes, the stand-in choices of a run opened part way, the ad breaks and each step's next
/// scene all come from here: a new scene is one row and the folder of its step.
/// </summary>
public static class SceneTable
{
    /// <summary>The loading screen: between every two scenes, never numbered.</summary>
    public static readonly SceneRow Loading = new(SceneCatalogue.LoadingSceneName, LoadingSceneBuilder.Build);

    /// <summary>The "My cakes" album: opened from the menu and back, outside the chain of steps, never numbered.</summary>
    public static readonly SceneRow Album = new(AlbumStage.Scene, CakeAlbumBuilder.Build, _ => new CakeAlbumPlayer());

    public static readonly ImmutableArray<SceneRow> Rows =
    [
        new(MenuStage.Scene, MainMenuBuilder.Build, seed => new MainMenuPlayer(seed)),
        new(SelectionStage.Scene, SelectionSceneBuilder.Build, seed => new SelectionPlayer(seed), StandInChoices.Cake),
        new(MakingStage.Scene, MakingSceneBuilder.Build, _ => new MakingPlayer()),
        new(BakingStage.Scene, BakingSceneBuilder.Build, seed => new BakingPlayer(seed), AdAfter: true),
        new(CreamStage.Scene, AddFalversSceneBuilder.Build, _ => new CreamPlayer()),
        new(MazeStage.Scene, MiniGameBuilder.Build, seed => new MiniGamePlayer(seed), AdAfter: true),
        new(DecorationStage.Scene, DecorationSceneBuilder.Build, DressingPlayers.Decoration, StandInChoices.Decorations),
        new(PackingStage.Scene, PackingSceneBuilder.Build, DressingPlayers.Packing, StandInChoices.Wrapping, AdAfter: true),
        new(FinalStage.Scene, FinalSceneBuilder.Build, seed => new FinalScenePlayer(seed)),

        // Names the catalogue keeps for scenes of a larger game this one never opens.
        new("7.4.ClothStitichingScene"),
        new("6.3.PartyCake_ToppingAndDecoration"),
        new("7.PartyTableArrangementScene"),
        new("8.FinalScene"),
    ];

    /// <summary>The catalogue number of a scene, or −1.</summary>
    public static int NumberOf(string name)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The number of the scene a step goes on to: the next row, and the menu again after the last step.</summary>
    public static int NumberAfter(string name)
    {
        int number = NumberOf(name);
        if (number < 0)
        {
            throw new ArgumentException($"'{name}' is not a scene of the game", nameof(name));
        }

        return number >= LastPlayed ? 0 : number + 1;
    }

    /// <summary>The last scene a game plays: the last row with a builder.</summary>
    public static int LastPlayed { get; } = FindLastPlayed();

    /// <summary>Whether the advance that leaves scene number <paramref name="number"/> shows an ad on the way.</summary>
    public static bool AdAfter(int number) => number >= 0 && number < Rows.Length && Rows[number].AdAfter;

    /// <summary>The scenes a world can open, in play order, then the album and the loading screen.</summary>
    public static IEnumerable<SceneRow> Playable()
    {
        foreach (SceneRow row in Rows)
        {
            if (row.Build is not null)
            {
                yield return row;
            }
        }

        yield return Album;
        yield return Loading;
    }

    /// <summary>What the rows lack, each problem naming its scene; empty when every playable row is whole.</summary>
    public static IReadOnlyList<string> Problems(IEnumerable<SceneRow> rows)
    {
        var problems = new List<string>();
        foreach (SceneRow row in rows)
        {
            if (row.Missing() is { } missing)
            {
                problems.Add(missing);
            }
        }

        return problems;
    }

    private static int FindLastPlayed()
    {
        int last = -1;
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].Build is not null)
            {
                last = i;
            }
        }

        return last;
    }
}
