namespace SweetTiers.Engine.Scenes;

/// <summary>A drawable's place in the one draw order: its layer (see <see cref="SortingLayer"/>), then its order in it.</summary>
public interface ISorted
{
    int SortingLayer { get; set; }

    /// <summary>Higher orders draw on top within the layer.</summary>
    int SortingOrder { get; set; }
}
