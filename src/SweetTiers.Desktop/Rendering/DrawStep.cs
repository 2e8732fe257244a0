namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// One drawable of the frame (a sprite, its paint, a particle effect, a widget, an overlay command): its items
/// <see cref="Start"/>..+<see cref="Count"/> in the list, the box they cover and their area, the mask clip it
/// draws under, and whether it changes with nothing in its items changing (particles, fresh paint). An overlay
/// command's layer is the ads' (it comes just before their drawables), its order the command's place.
/// </summary>
internal struct DrawStep
{
    public DrawStepKind Kind;
    public int Layer;
    public int Order;
    public int Start;
    public int Count;
    public WidgetClip Clip;
    public bool Volatile;
    public ScreenBox Box;
    public float Area;
}
