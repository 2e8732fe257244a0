using System.IO.Hashing;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace SweetTiers.Desktop.Rendering;

/// <summary>Loads a font into the rasteriser the font system would use by default, with <paramref name="cache"/> in front of it.</summary>
internal sealed class KeptGlyphLoader(GlyphCache cache) : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _rasteriser = new(new StbTrueTypeSharpSettings
    {
        KernelWidth = FontSystemDefaults.KernelWidth,
        KernelHeight = FontSystemDefaults.KernelHeight,
        UseOldRasterizer = FontSystemDefaults.StbTrueTypeUseOldRasterizer,
    });

    public IFontSource Load(byte[] data) => new KeptGlyphSource(_rasteriser.Load(data), cache, XxHash128.HashToUInt128(data));
}
