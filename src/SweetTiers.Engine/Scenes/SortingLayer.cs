namespace SweetTiers.Engine.Scenes;

/// <summary>
/// The sorting layers every drawable sits on. The renderer draws layer by layer, lowest first, then by the
/// drawable's order within its layer; world sprites, canvases, particle effects, paint and ads all share one
/// ordering, so a stream of flour can pass in front of the counter yet stay under a pop-up. Any integer is a
/// layer; these are the ones the game names.
/// </summary>
public static class SortingLayer
{
    /// <summary>Scenery behind everything: the kitchen wall, the counter.</summary>
    public const int Backdrop = -100;

    /// <summary>World objects: ingredients, tools, effects that belong to them.</summary>
    public const int Default = 0;

    /// <summary>Where canvases sit unless told otherwise: widgets over the world.</summary>
    public const int Ui = 100;

    /// <summary>Pop-ups and panels that cover the widgets.</summary>
    public const int Popup = 200;

    /// <summary>Banners and full-screen ads, over the game's own pictures.</summary>
    public const int Ads = 300;

    /// <summary>The pause panel, over everything the game shows, ads included.</summary>
    public const int Pause = 400;

    /// <summary>A drawable's place in the draw order as one comparable number: layer first, then order.</summary>
    internal static long KeyOf(ISorted sorted) => ((long)sorted.SortingLayer << 32) + sorted.SortingOrder;
}
