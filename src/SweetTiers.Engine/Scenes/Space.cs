namespace SweetTiers.Engine.Scenes;

/// <summary>The frame a move is given in: the object's own axes (turned with it) or the world's.</summary>
public enum Space
{
    Self,
    World,
}
