using System.Numerics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Engine.Input;

/// <summary>Something the focus ring can stand on: what a press reaches, its box on screen and the point a press is made at.</summary>
public readonly record struct FocusTarget(SceneObject Target, ScreenRect Rect, Vector2 At)
{
    /// <summary>The box's centre in picture pixels.</summary>
    public Vector2 Centre => new(Rect.X + Rect.Width / 2f, Rect.Y + Rect.Height / 2f);
}
