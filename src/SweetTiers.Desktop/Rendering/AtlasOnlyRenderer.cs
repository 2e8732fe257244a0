using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Text "drawn" through this puts its glyphs in the font system's atlas and draws nothing: warming a scene's text
/// then costs the glyphs alone, not a batch of quads drawn off the picture.
/// </summary>
internal sealed class AtlasOnlyRenderer(GraphicsDevice device) : IFontStashRenderer
{
    public GraphicsDevice GraphicsDevice { get; } = device;

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
    }
}
