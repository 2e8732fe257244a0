using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Game.Autoplay;

/// <summary>A sprite as the eye sees it: where on the picture (pixels, y down), how big, in what tint.</summary>
public readonly record struct SeenSprite(SceneObject Object, Vector2 Min, Vector2 Max, Color Tint)
{
    public Vector2 Centre => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;
}
