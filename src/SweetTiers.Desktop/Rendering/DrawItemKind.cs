namespace SweetTiers.Desktop.Rendering;

internal enum DrawItemKind : byte
{
    /// <summary>One textured quad, as the sprite batch takes it.</summary>
    Quad,

    /// <summary>One line of text with its outline.</summary>
    TextLine,

    /// <summary>A radially filled image, drawn as a triangle fan.</summary>
    Fan,
}
