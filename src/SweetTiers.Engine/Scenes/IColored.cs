namespace SweetTiers.Engine.Scenes;

/// <summary>Something drawn with a tint that a colour tween can drive.</summary>
public interface IColored
{
    Color Color { get; set; }
}
