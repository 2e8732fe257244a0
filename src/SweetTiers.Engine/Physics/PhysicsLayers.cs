namespace SweetTiers.Engine.Physics;

/// <summary>Layer numbers the game uses, and masks built from them.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>The maze's walls.</summary>
    public const int MazeObstacle = 8;

    /// <summary>A mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>A mask of the given layers (0–31).</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers run from 0 to 31");
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
