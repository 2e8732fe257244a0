using System.Runtime.CompilerServices;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Plans what of a kept picture to redraw from the frame's draw list: a signature of each step's items (texture,
/// place, size, turn, colour, source, text, fill, mask clip) compared with last frame's. Where a step's signature
/// changed, its old and new boxes are redrawn (see <see cref="DirtyBoxes"/>). A volatile step (particles, fresh
/// paint) changes every frame whatever its items say.
/// </summary>
internal sealed class RedrawPlanner
{
    private const ulong Seed = 14695981039346656037UL;

    private readonly DirtyBoxes _dirty = new();
    private List<ulong> _sigs = new(256);
    private List<ulong> _lastSigs = new(256);
    private List<ScreenBox> _boxes = new(256);
    private List<ScreenBox> _lastBoxes = new(256);
    private ulong _frameSig;
    private long _frame;

    /// <summary>Where to redraw, after a <see cref="Plan"/> that returned true.</summary>
    public List<ScreenBox> Boxes => _dirty.Boxes;

    /// <summary>What every step's quads would cover drawn afresh, in pixels.</summary>
    public float AreaAll { get; private set; }

    /// <summary>
    /// Signs <paramref name="list"/> and keeps it for the next frame. With <paramref name="compare"/>, finds the
    /// boxes that changed since the last plan; false when the frame must be drawn whole (nothing to compare with,
    /// the steps do not line up, the background or size changed, or most of the picture changed).
    /// </summary>
    public bool Plan(DrawList list, int width, int height, bool compare)
    {
        _frame++;
        _sigs.Clear();
        _boxes.Clear();
        float area = 0f;
        for (var s = 0; s < list.StepCount; s++)
        {
            ref readonly var step = ref list.Step(s);
            _sigs.Add(Sign(list, step));
            _boxes.Add(step.Box);
            area += step.Area;
        }

        AreaAll = area;

        // What no step holds but every pixel depends on.
        var frameSig = Fold(Seed, list.Background.PackedValue | ((ulong)(uint)list.StepCount << 32));
        frameSig = Fold(frameSig, (ulong)(uint)width | ((ulong)(uint)height << 32));
        var partial = compare && frameSig == _frameSig && _dirty.Find(_sigs, _lastSigs, _boxes, _lastBoxes, width, height);
        _frameSig = frameSig;
        (_sigs, _lastSigs) = (_lastSigs, _sigs);
        (_boxes, _lastBoxes) = (_lastBoxes, _boxes);
        return partial;
    }

    /// <summary>Nothing from before is compared with again (the textures it named are gone).</summary>
    public void Forget()
    {
        _lastSigs.Clear();
        _lastBoxes.Clear();
    }

    private ulong Sign(DrawList list, in DrawStep step)
    {
        var h = Seed;
        if (step.Volatile)
        {
            h = Fold(h, (ulong)_frame);
        }

        // What a mask cuts off is part of what the step draws.
        var clip = step.Clip;
        h = Fold(h, clip.On ? 1f : 0f, clip.Rect.X, clip.Rect.Y, clip.Rect.Width);
        h = Fold(h, clip.Rect.Height, 0f, 0f, 0f);
        for (var i = step.Start; i < step.Start + step.Count; i++)
        {
            h = Sign(h, list.Item(i), list.PixelsPerUnit);
        }

        return h;
    }

    private static ulong Sign(ulong h, in DrawItem item, float pixelsPerUnit)
    {
        h = Fold(h, (ulong)item.Kind);
        h = Fold(h, item.Position.X, item.Position.Y, item.Rotation, item.Origin.X);
        h = Fold(h, item.Origin.Y, item.Scale.X, item.Scale.Y, 0f);
        h = Fold(h, item.Color.PackedValue | ((ulong)item.Effects << 32));
        if (item.Texture is { } texture)
        {
            h = Fold(h, (uint)RuntimeHelpers.GetHashCode(texture) | ((ulong)(uint)texture.Width << 32));
        }

        switch (item.Kind)
        {
            case DrawItemKind.Quad when item.HasSource:
                h = Fold(h, (ulong)(uint)item.Source.X | ((ulong)(uint)item.Source.Y << 32));
                h = Fold(h, (ulong)(uint)item.Source.Width | ((ulong)(uint)item.Source.Height << 32));
                break;
            case DrawItemKind.TextLine:
                var line = item.Line!;
                h = Fold(h, (ulong)(uint)line.GetHashCode() | ((ulong)(uint)line.Length << 32));
                h = Fold(h, item.FontSize, pixelsPerUnit, item.Outline?.Thickness ?? 0f, 0f);
                h = Fold(h, item.Outline?.Color.PackedValue ?? 0u);
                break;
            case DrawItemKind.Fan:
                h = Fold(h, item.Rect.X, item.Rect.Y, item.Rect.Z, item.Rect.W);
                h = Fold(h, item.Fill, (float)item.FillOrigin, item.Clockwise ? 1f : 0f, 0f);
                break;
        }

        return h;
    }

    private static ulong Fold(ulong h, float a, float b, float c, float d)
    {
        h = Fold(h, BitConverter.SingleToUInt32Bits(a) | ((ulong)BitConverter.SingleToUInt32Bits(b) << 32));
        return Fold(h, BitConverter.SingleToUInt32Bits(c) | ((ulong)BitConverter.SingleToUInt32Bits(d) << 32));
    }

    private static ulong Fold(ulong h, ulong value)
    {
        h = (h ^ value) * 0x100000001B3UL;
        return h ^ (h >> 31);
    }
}
