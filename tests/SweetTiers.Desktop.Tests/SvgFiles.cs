namespace SweetTiers.Desktop.Tests;

/// <summary>Small SVGs written to a temporary folder for one test class.</summary>
public sealed class SvgFiles : IDisposable
{
    // Left half red, right half blue, on a 10 × 5 view box that is not the pixel size asked for.
    public const string HalvesSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="5" viewBox="0 0 10 5">""" +
        """<rect x="0" y="0" width="5" height="5" fill="#ff0000"/><rect x="5" y="0" width="5" height="5" fill="#0000ff"/></svg>""";

    public const string HalfOpaqueSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><rect width="4" height="4" fill="#ffffff" fill-opacity="0.5"/></svg>""";

    // A view box that does not start at the origin: the picture must still fill the image.
    public const string OffsetViewBoxSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="100 50 10 10"><rect x="100" y="50" width="10" height="10" fill="#00ff00"/></svg>""";

    public SvgFiles()
    {
        Folder = Directory.CreateTempSubdirectory("st-svg-").FullName;
        Halves = Write("halves.svg", HalvesSvg);
        HalfOpaque = Write("half.svg", HalfOpaqueSvg);
        OffsetViewBox = Write("offset.svg", OffsetViewBoxSvg);
        NotXml = Write("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        NotSvg = Write("text.svg", "this is not an image");
        Missing = Path.Combine(Folder, "missing.svg");
    }

    public string Folder { get; }
    public string Halves { get; }
    public string HalfOpaque { get; }
    public string OffsetViewBox { get; }
    public string NotXml { get; }
    public string NotSvg { get; }
    public string Missing { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private string Write(string name, string content)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, content);
        return path;
    }
}
