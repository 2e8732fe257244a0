using System.Numerics;

namespace SweetTiers.Engine.Scenes;

/// <summary>An orthographic camera looking down −Z at the XY plane.</summary>
public sealed class Camera : Component
{
    /// <summary>The game's picture shape, 85 : 48.</summary>
    public const float GameAspect = 85f / 48f;

    public bool IsMain { get; set; } = true;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>Width ÷ height of the view; the window letterboxes to it.</summary>
    public float Aspect { get; set; } = GameAspect;

    public Color Background { get; set; } = Color.FromHex("#fff4e0");

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>A picture pixel (origin top-left, y down) to world space with z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Screen s = World.Screen;
        float u = screen.X / s.Width - 0.5f;
        float v = 0.5f - screen.Y / s.Height;
        Vector3 p = Transform.Position;
        return new Vector3(p.X + u * 2f * HalfWidth, p.Y + v * 2f * OrthographicSize, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        Screen s = World.Screen;
        Vector3 p = Transform.Position;
        float u = (world.X - p.X) / (2f * HalfWidth) + 0.5f;
        float v = 0.5f - (world.Y - p.Y) / (2f * OrthographicSize);
        return new Vector2(u * s.Width, v * s.Height);
    }
}
