using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game;

/// <summary>
/// One scene of the game: its name, the builder that sets it up, the built-in player that plays it (made from the
/// run's seed, afresh for each visit), the choices it stands in for when a run opens past it, and whether an ad
/// break follows it. A named scene with no builder is a catalogue entry the game never opens.
/// </summary>
public sealed record SceneRow(
    string Name,
    Action<World>? Build = null,
    Func<int, IScenePlayer>? Player = null,
    Action<World>? StandIns = null,
    bool AdAfter = false)
{
    /// <summary>What a playable row lacks, or null: a scene the game opens needs both a builder and a player.</summary>
    public string? Missing() => (Build, Player) switch
    {
        (null, null) => null, // a name only
        (null, _) => $"scene '{Name}' has a player but no builder",
        (_, null) => $"scene '{Name}' has no built-in player",
        _ => null,
    };
}
