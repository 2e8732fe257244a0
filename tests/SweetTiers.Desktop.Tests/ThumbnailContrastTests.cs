using System.Numerics;
using SweetTiers.Desktop.Rendering;
using SweetTiers.Engine.Assets;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game;
using Xunit.Abstractions;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// Every picture on an item or category button of the dressing scenes, drawn from the real art, must stand out
/// from what is behind it on the button: a white cream on a white card (1.1) reads as an empty button, while
/// pastel boxes with their outlines (1.3 and up) read well.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class ThumbnailContrastTests(ITestOutputHelper output)
{
    /// <summary>The least luminance contrast between a picture and the button under it, both averaged over the picture.</summary>
    private const double Enough = 1.25;

    [Theory]
    [InlineData("Decoration")]
    [InlineData("Packing")]
    public void Every_item_and_category_picture_stands_out_from_its_button(string scene)
    {
        var world = new World(new WorldOptions { Device = new HeadlessDevice(), Assets = new AssetLibrary(AssetPaths.Default.Root), StrictErrors = false });
        SweetTiersGame.Install(world);
        world.Scenes.LoadSceneAsync(scene);
        world.Step(1 / 60f);

        var faces = new List<RawImage>();
        foreach (SceneObject root in world.Roots)
        {
            Collect(root, faces);
        }

        Assert.NotEmpty(faces);
        var weak = new List<string>();
        foreach (RawImage face in faces)
        {
            double contrast = ContrastOnButton(face);
            string name = $"{face.Owner.Parent!.Name} ({face.Texture!.Name})";
            output.WriteLine($"{name}: {contrast:F2}");
            if (contrast < Enough)
            {
                weak.Add($"{name}: {contrast:F2}");
            }
        }

        Assert.Empty(weak);
    }

    private static void Collect(SceneObject node, List<RawImage> into)
    {
        if (node.Name == "Face" && node.GetComponent<RawImage>() is { Texture: not null } face
            && node.Parent?.GetComponent<Button>() is not null && node.Parent.GetComponent<Image>() is not null)
        {
            into.Add(face);
        }

        foreach (SceneObject child in node.Children)
        {
            Collect(child, into);
        }
    }

    // The contrast between the mean luminance of the picture's solid pixels and that of the button under them.
    private static double ContrastOnButton(RawImage face)
    {
        SceneObject button = face.Owner.Parent!;
        var backs = new List<(Image Image, RasterImage Pixels)>();
        foreach (Image back in Backing(button, face.Owner))
        {
            backs.Add((back, SvgRasterizer.Rasterize(back.Sprite!.Path, Px(back.Size.X), Px(back.Size.Y))));
        }

        UvRect uv = face.UvRect;
        int fullW = Px(face.Size.X / uv.Width), fullH = Px(face.Size.Y / uv.Height);
        RasterImage art = SvgRasterizer.Rasterize(face.Texture!.Path, fullW, fullH);
        int left = (int)(uv.X * fullW), top = (int)((1f - uv.Y - uv.Height) * fullH);
        int w = Px(face.Size.X), h = Px(face.Size.Y);
        Vector3 at = face.Transform.LocalPosition;
        int solid = 0;
        double sumFace = 0, sumUnder = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = art.At(Math.Min(left + x, fullW - 1), Math.Min(top + y, fullH - 1));
                if (a < 160)
                {
                    continue;
                }

                // Where this pixel lands on the button, from the button's centre (y down).
                float bx = at.X - face.Size.X / 2f + x, by = -at.Y - face.Size.Y / 2f + y;
                Vector3 under = new(1f, 1f, 1f);
                foreach ((Image back, RasterImage pixels) in backs)
                {
                    Vector3 bp = back.Transform.LocalPosition;
                    int px = (int)(bx - bp.X + back.Size.X / 2f), py = (int)(by + bp.Y + back.Size.Y / 2f);
                    if (px < 0 || py < 0 || px >= pixels.Width || py >= pixels.Height)
                    {
                        continue;
                    }

                    var (br, bg, bb, ba) = pixels.At(px, py);
                    float k = ba / 255f;
                    under = new Vector3(br, bg, bb) / 255f + under * (1f - k); // premultiplied over
                }

                solid++;
                sumFace += Luminance(new Vector3(r, g, b) / a);
                sumUnder += Luminance(under);
            }
        }

        return solid == 0 ? 0 : Contrast(sumFace / solid, sumUnder / solid);
    }

    // The button's own art, then any picture laid on it before the face (a backing), in drawing order.
    private static IEnumerable<Image> Backing(SceneObject button, SceneObject face)
    {
        yield return button.GetComponent<Image>()!;
        foreach (SceneObject child in button.Children)
        {
            if (child == face)
            {
                yield break;
            }

            if (child.ActiveSelf && child.GetComponent<Image>() is { Sprite: not null } image)
            {
                yield return image;
            }
        }
    }

    private static int Px(float size) => Math.Max(1, (int)MathF.Round(size));

    private static double Luminance(Vector3 c) => 0.2126 * Linear(c.X) + 0.7152 * Linear(c.Y) + 0.0722 * Linear(c.Z);

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
