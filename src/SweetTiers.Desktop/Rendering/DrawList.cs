/*
 * Collects a frame's drawing commands in two flat arrays, where a step owns a consecutive run of
 * items through its start index and count. A frame begins with Clear; then each step is a
 * BeginStep, any number of Add or Cover calls, and an EndStep, with _open naming the step being
 * filled. Quads and fans grow that step's screen box and area as they go in, while a text line
 * changes neither. Step and Item then hand the result out by index.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SweetTiers.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// A frame's drawing in draw order: steps, each a run of items. Cleared and refilled every frame; its arrays only
/// grow, so a scene in steady state builds it without allocating.
/// </summary>
internal sealed class DrawList
{
    private DrawStep[] _steps = new DrawStep[256];
    private DrawItem[] _items = new DrawItem[1024];
    /// <summary>
    /// Index of the step being filled, -1 between steps. Cover, EndStep and the box updates index
    /// the array with it, so they throw when no step is open.
    /// </summary>
    private int _open = -1;

    public int StepCount { get; private set; }

    public int ItemCount { get; private set; }

    /// <summary>What a clear leaves: the camera's background.</summary>
    public XnaColor Background { get; set; }

    /// <summary>Text pixels per canvas unit the texts were laid out at.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>
    /// A reference into the array, not a copy: a later BeginStep that grows the array leaves it
    /// pointing at the old one. Slots from StepCount up may still hold an earlier frame's steps.
    /// </summary>
    public ref readonly DrawStep Step(int index) => ref _steps[index];

    public ref readonly DrawItem Item(int index) => ref _items[index];

    public void Clear(XnaColor background, float pixelsPerUnit)
    {
        // Resetting the counts is enough, since BeginStep and Add overwrite a whole slot before it
        // is used again.
        StepCount = 0;
        ItemCount = 0;
        _open = -1;
        Background = background;
        PixelsPerUnit = pixelsPerUnit;
    }

    public void BeginStep(DrawStepKind kind, int layer, int order, WidgetClip clip = default, bool isVolatile = false)
    {
        if (StepCount == _steps.Length)
        {
            Array.Resize(ref _steps, _steps.Length * 2);
        }

        _open = StepCount++;
        _steps[_open] = new DrawStep
        {
            Kind = kind, Layer = layer, Order = order, Start = ItemCount, Clip = clip, Volatile = isVolatile, Box = ScreenBox.Empty,
        };
    }

    public void AddQuad(Texture2D texture, Vector2 position, Rectangle? source, XnaColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects = SpriteEffects.None)
    {
        ref var item = ref Add(DrawItemKind.Quad);
        item.Texture = texture;
        item.Position = position;
        item.HasSource = source.HasValue;
        item.Source = source.GetValueOrDefault();
        item.Color = color;
        item.Rotation = rotation;
        item.Origin = origin;
        item.Scale = scale;
        item.Effects = effects;
        // Needs Texture, HasSource and Source set above, as the size comes from them.
        var w = item.SourceWidth;
        var h = item.SourceHeight;
        ref var step = ref _steps[_open];
        // The origin is in texels, so scaling gives pixels about the position: 100 × 50 texels,
        // origin (50, 25) and scale 2 span (-100, -50) to (100, 50).
        step.Box = Corners(step.Box, position, -origin * scale, (new Vector2(w, h) - origin) * scale, rotation);
        step.Area += MathF.Abs(scale.X * w * scale.Y * h);
    }

    /// <summary>
    /// Leaves the step's box alone, so the text's extent has to be given through Cover.
    /// </summary>
    public void AddTextLine(string line, Vector2 pivot, float fontSize, XnaColor color, TextOutline? outline, float rotation, Vector2 origin, Vector2 scale)
    {
        ref var item = ref Add(DrawItemKind.TextLine);
        item.Line = line;
        item.Position = pivot;
        item.FontSize = fontSize;
        item.Color = color;
        item.Outline = outline;
        item.Rotation = rotation;
        item.Origin = origin;
        item.Scale = scale;
    }

    /// <summary>A radial fill of <paramref name="rect"/>, turned about <paramref name="pivot"/> and pressed towards <paramref name="centre"/>.</summary>
    public void AddFan(Texture2D texture, Vector4 rect, Vector2 pivot, Vector2 centre, float rotation, float factor, Image image, XnaColor tint)
    {
        ref var item = ref Add(DrawItemKind.Fan);
        item.Texture = texture;
        item.Rect = rect;
        item.Position = pivot;
        item.Origin = centre;
        item.Rotation = rotation;
        item.Scale = new Vector2(factor, factor);
        item.Fill = image.FillAmount;
        item.FillOrigin = image.FillOrigin;
        item.Clockwise = image.FillClockwise;
        item.Color = tint;
        ref var step = ref _steps[_open];
        // Measured from the pivot, shrunk, then placed about the centre: x from 10 to 110 with
        // pivot 60 and factor 0.9 becomes -45 to 45.
        var min = (new Vector2(rect.X, rect.Y) - pivot) * factor;
        var max = (new Vector2(rect.X + rect.Z, rect.Y + rect.W) - pivot) * factor;
        step.Box = Corners(step.Box, centre, min, max, rotation);
        // Counts the whole unpressed rectangle, whatever the fill amount.
        step.Area += rect.Z * rect.W;
    }

    /// <summary>Grows the open step's box by a rectangle given about <paramref name="at"/>, before its turn.</summary>
    public void Cover(Vector2 at, Vector2 min, Vector2 max, float rotation)
    {
        ref var step = ref _steps[_open];
        step.Box = Corners(step.Box, at, min, max, rotation);
    }

    public void EndStep()
    {
        // Start 12 and 15 items now give 3; a step whose drawable was skipped keeps its place with
        // 0.
        _steps[_open].Count = ItemCount - _steps[_open].Start;
        _open = -1;
    }

    private ref DrawItem Add(DrawItemKind kind)
    {
        if (ItemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var item = ref _items[ItemCount++];
        item = default; // nothing of what the slot held last frame is kept alive or read
        item.Kind = kind;
        return ref item;
    }

    /// <summary>
    /// After a turn any corner can be the outermost, so all four are included.
    /// </summary>
    private static ScreenBox Corners(ScreenBox box, Vector2 at, Vector2 min, Vector2 max, float rotation)
    {
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        box = Corner(box, at, min, cos, sin);
        box = Corner(box, at, new Vector2(max.X, min.Y), cos, sin);
        box = Corner(box, at, new Vector2(min.X, max.Y), cos, sin);
        return Corner(box, at, max, cos, sin);
    }

    private static ScreenBox Corner(ScreenBox box, Vector2 at, Vector2 local, float cos, float sin) =>
        box.Include(at.X + (local.X * cos) - (local.Y * sin), at.Y + (local.X * sin) + (local.Y * cos));
}
