namespace SweetTiers.Engine.Tweens;

public sealed partial class TweenRunner
{
    /// <summary>
    /// Tweens that will end by themselves: waiting or running, not paused, not looping for ever. Zero means the
    /// scene's entrance movements have landed (screenshots wait for it).
    /// </summary>
    public int FiniteActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _highWater; i++)
            {
                ref TweenSlot slot = ref At(i);
                if (slot.InUse && !slot.Paused && slot.Loops >= 0)
                {
                    n++;
                }
            }

            return n;
        }
    }
}
