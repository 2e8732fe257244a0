namespace SweetTiers.Engine.UI;

/// <summary>
/// The root of interface widgets. Its descendants are laid out in canvas units: 1700 × 960 reference units,
/// origin at the centre, y up, scaled uniformly with the picture's height.
/// </summary>
public sealed class Canvas : Scenes.Component, Scenes.ISorted
{
    public const float ReferenceWidth = 1700f;
    public const float ReferenceHeight = 960f;

    /// <summary>The layer the whole canvas draws on; over the world unless told otherwise.</summary>
    public int SortingLayer { get; set; } = Scenes.SortingLayer.Ui;

    /// <summary>Canvases with a higher order (on the same layer) draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The same as <see cref="SortOrder"/>, under the name every drawable shares.</summary>
    public int SortingOrder
    {
        get => SortOrder;
        set => SortOrder = value;
    }

    /// <summary>
    /// An ad box: drawn under whatever covers the screen (a fade, a prompt's <see cref="ScreenCover"/>) rather than
    /// over it, and passed over by presses while something does.
    /// </summary>
    public bool UnderCovers { get; set; }

    /// <summary>
    /// Reached by the keys' focus ring after the scene's own things, though it may stand above them: a corner
    /// button that is always on screen, which would otherwise be the ring's first stop in every scene.
    /// </summary>
    public bool FocusAfterScene { get; set; }

    /// <summary>Picture pixels per canvas unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / ReferenceHeight;
}
