namespace SweetTiers.Desktop.Rendering;

/// <summary>The glyphs of one font at one pixel size, as read from the glyph cache and added to as text is drawn.</summary>
internal sealed class GlyphShelf
{
    private readonly Dictionary<int, KeptGlyph> _glyphs = new();

    /// <summary>Glyphs were added since the shelf was read or last handed to be written.</summary>
    public bool Changed { get; set; }

    public int Count => _glyphs.Count;

    public IEnumerable<KeptGlyph> Glyphs => _glyphs.Values;

    public bool TryGet(int glyphId, out KeptGlyph glyph) => _glyphs.TryGetValue(glyphId, out glyph!);

    public void Put(KeptGlyph glyph)
    {
        _glyphs[glyph.GlyphId] = glyph;
        Changed = true;
    }

    /// <summary>A copy for the writer, so the shelf can go on growing while it is written.</summary>
    public KeptGlyph[] Snapshot() => _glyphs.Values.ToArray();
}
