using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;

namespace SweetTiers.Game.Kitchen;

/// <summary>
/// One small cake mark per layer to bake, faint until that layer is baked: a baked cake fills its mark (a burn
/// empties it again), and it stays filled once the cake has gone to the plate.
/// </summary>
public sealed class LayerMarks : Component
{
    public static readonly Color Empty = new(1f, 1f, 1f, 0.3f);

    public BakingManager Oven = null!;
    public Image[] Marks = [];

    /// <summary>How many marks are filled.</summary>
    public int Filled { get; private set; }

    protected override void Update()
    {
        int filled = 0;
        for (int i = 0; i < Marks.Length; i++)
        {
            bool baked = i < Oven.PanIndex || (i == Oven.PanIndex && i < Oven.Baked.Length && Oven.Baked[i].ActiveSelf);
            Marks[i].Color = baked ? Color.White : Empty;
            filled += baked ? 1 : 0;
        }

        Filled = filled;
    }
}
