namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Where a kept picture must be redrawn: the old and the new box of every step whose signature changed, merged
/// where they touch so no pixel is redrawn twice.
/// </summary>
internal sealed class DirtyBoxes
{
    // Redrawing most of the picture through clip boxes costs more than drawing it whole.
    private const float FullRedrawShare = 0.6f;

    // Separate boxes are merged past this many; each one costs a pass over the steps, far less than the pixels
    // a box spanning far-apart movers would redraw.
    internal const int MaxBoxes = 16;

    // Linear filtering reaches a pixel past a quad's edge.
    private const float Margin = 2f;

    private readonly List<ScreenBox> _boxes = new(MaxBoxes + 1);

    public List<ScreenBox> Boxes => _boxes;

    /// <summary>
    /// Finds the boxes for this frame's steps against last frame's. False when the steps do not line up with last
    /// frame's or most of the picture changed: draw it whole.
    /// </summary>
    public bool Find(List<ulong> sigs, List<ulong> lastSigs, List<ScreenBox> boxes, List<ScreenBox> lastBoxes, int width, int height)
    {
        _boxes.Clear();
        if (sigs.Count != lastSigs.Count)
        {
            return false;
        }

        for (var i = 0; i < sigs.Count; i++)
        {
            if (sigs[i] != lastSigs[i])
            {
                Add(lastBoxes[i].Snap(width, height, Margin));
                Add(boxes[i].Snap(width, height, Margin));
            }
        }

        float area = 0f;
        foreach (var box in _boxes)
        {
            area += box.Area;
        }

        return area < FullRedrawShare * width * height;
    }

    private void Add(ScreenBox box)
    {
        if (box.IsEmpty)
        {
            return;
        }

        // Merge with whatever it touches, repeatedly, so the boxes stay apart.
        for (var i = _boxes.Count - 1; i >= 0; i--)
        {
            if (_boxes[i].Touches(box))
            {
                box = box.Union(_boxes[i]);
                _boxes.RemoveAt(i);
                i = _boxes.Count;
            }
        }

        _boxes.Add(box);
        if (_boxes.Count > MaxBoxes)
        {
            MergeCheapestPair();
        }
    }

    // The two boxes whose union adds the fewest pixels become one; the union may now touch others, which it takes in.
    private void MergeCheapestPair()
    {
        int a = 0, b = 1;
        var least = float.MaxValue;
        for (var i = 0; i < _boxes.Count; i++)
        {
            for (var j = i + 1; j < _boxes.Count; j++)
            {
                var growth = _boxes[i].Union(_boxes[j]).Area - _boxes[i].Area - _boxes[j].Area;
                if (growth < least)
                {
                    (least, a, b) = (growth, i, j);
                }
            }
        }

        var union = _boxes[a].Union(_boxes[b]);
        _boxes.RemoveAt(b);
        _boxes.RemoveAt(a);
        Add(union);
    }
}
