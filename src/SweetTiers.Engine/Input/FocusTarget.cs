using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

/// <summary>
/// Something the focus ring can stand on: what a press reaches, its box on screen, the point a press is made at, and
/// whether it is an ad's (Tab reaches those last; the arrows keep to the game's own things), and how high its canvas
/// is drawn (a prompt's over the scene's; world things lowest).
/// </summary>
public readonly record struct FocusTarget(SceneObject Target, ScreenRect Rect, Vector2 At, bool Ad = false, long Layer = long.MinValue)
{
    /// <summary>The box's centre in picture pixels.</summary>
    public Vector2 Centre => new(Rect.X + Rect.Width / 2f, Rect.Y + Rect.Height / 2f);
}
