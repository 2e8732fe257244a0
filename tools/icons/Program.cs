/*
 * Draws one SVG at several sizes, keeps each picture as PNG bytes keyed by size, then packs the
 * Windows and macOS icons from that table, so the drawing loop must run first.
 */
using SkiaSharp;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Icons;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: SweetTiers.Icons <art.svg> <output folder>");
    return 2;
}

string art = args[0], output = args[1];
if (!File.Exists(art))
{
    Console.Error.WriteLine($"no such art: {art}");
    return 1;
}

Directory.CreateDirectory(output);
// Both icon containers look their sizes up by key, so removing one they name, such as 64, makes
// the lookup throw.
int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
var pngs = new Dictionary<int, byte[]>();
foreach (var (size, argb) in IconArt.Draw(art, sizes))
{
    pngs[size] = PngOf(size, argb);
    // 1024 goes only into icon.icns, not out as a loose PNG.
    if (size <= 512)
    {
        File.WriteAllBytes(Path.Combine(output, $"{size}.png"), pngs[size]);
    }
}

File.WriteAllBytes(Path.Combine(output, "icon.ico"), IconFiles.Ico([.. new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(s => (s, pngs[s]))]));
File.WriteAllBytes(Path.Combine(output, "icon.icns"), IconFiles.Icns(pngs));
Console.WriteLine($"icons written to {output}");
return 0;

static byte[] PngOf(int size, uint[] argb)
{
    var info = new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
    using var bitmap = new SKBitmap(info);
    var pixels = bitmap.GetPixelSpan();
    for (int i = 0; i < argb.Length; i++)
    {
        // Writing the low byte first gives the Bgra8888 order: 0xFF102030 is stored as 30 20 10
        // FF.
        uint c = argb[i];
        pixels[(i * 4) + 0] = (byte)c;
        pixels[(i * 4) + 1] = (byte)(c >> 8);
        pixels[(i * 4) + 2] = (byte)(c >> 16);
        pixels[(i * 4) + 3] = (byte)(c >> 24);
    }

    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}
