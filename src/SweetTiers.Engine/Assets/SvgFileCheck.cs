/*
 * Measures a sprite's SVG and proves the file is readable, without keeping any of its content.
 * Read loads the bytes under the size limit, takes width and height from the root element through
 * DeclaredSize and ParseLength, then walks the remaining nodes only to enforce the limits and
 * reach the end. Inner failures, such as InvalidDataException from DeclaredSize, become an
 * AssetException that carries the path.
 */
using System.Globalization;
using System.Xml;
using SweetTiers.Engine.Files;

namespace SweetTiers.Engine.Assets;

/// <summary>
/// Reads a sprite's SVG through to its end (a truncated file fails here, not later in the rasteriser) without
/// recursion, within <see cref="AssetLimits"/>, and gives its declared size.
/// </summary>
public static class SvgFileCheck
{
    /// <summary>
    /// Ignore skips a DOCTYPE where the default setting would throw, and the null resolver keeps
    /// the reader from fetching external resources.
    /// </summary>
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The SVG's width and height in its own units; throws <see cref="AssetException"/> naming the file.</summary>
    public static (float Width, float Height) Read(string path)
    {
        try
        {
            byte[] bytes = RegularFile.ReadAll(path, AssetLimits.MaxSvgBytes);
            using XmlReader reader = XmlReader.Create(new MemoryStream(bytes, writable: false), Settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
            {
                throw new InvalidDataException("the root element is not <svg>");
            }

            (float w, float h) = DeclaredSize(reader);
            // The size had to be taken before this loop, because attributes can be read only while
            // the reader stands on the root. The count starts at 1 for that root.
            int elements = 1;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                // Depth is zero-based: the root is 0, so an element at depth 63 is the 64th level
                // and passes, while depth 64 is rejected.
                if (reader.Depth >= AssetLimits.MaxSvgDepth)
                {
                    throw new InvalidDataException($"its elements are nested more than {AssetLimits.MaxSvgDepth} deep");
                }

                if (++elements > AssetLimits.MaxSvgElements)
                {
                    throw new InvalidDataException($"it has more than {AssetLimits.MaxSvgElements} elements");
                }
            }

            return (w, h);
        }
        catch (Exception e) when (e is XmlException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new AssetException($"sprite '{path}' cannot be read: {e.Message}", e);
        }
    }

    private static (float Width, float Height) DeclaredSize(XmlReader root)
    {
        float w = ParseLength(root.GetAttribute("width"));
        float h = ParseLength(root.GetAttribute("height"));
        // The viewBox replaces both sides even if one was valid: width="100" without a height and
        // viewBox "0 0 24 32" gives 24 × 32.
        if ((w <= 0 || h <= 0) && root.GetAttribute("viewBox") is { } viewBox)
        {
            string[] parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4)
            {
                w = ParseLength(parts[2]);
                h = ParseLength(parts[3]);
            }
        }

        if (!(w > 0) || !(h > 0))
        {
            throw new InvalidDataException("it gives no width and height");
        }

        if (w > AssetLimits.MaxSvgSide || h > AssetLimits.MaxSvgSide)
        {
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                $"it declares {w} × {h}, more than {AssetLimits.MaxSvgSide} on a side"));
        }

        return (w, h);
    }

    /// <summary>
    /// Returns 0 for whatever is not a plain or "px" number, which sends DeclaredSize to the
    /// viewBox: "12px" gives 12, while "50%" and "2em" give 0.
    /// </summary>
    private static float ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0f;
        }

        string t = text.Trim();
        if (t.EndsWith("px", StringComparison.Ordinal))
        {
            t = t[..^2];
        }

        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : 0f;
    }
}
