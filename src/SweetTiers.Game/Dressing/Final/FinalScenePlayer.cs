using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// At the counter: takes the notes the customer holds out, in an order the seed picks, to the till it sees, one
/// after the other without waiting for the cash animation, as an eager player would.
/// </summary>
public sealed class FinalScenePlayer(int seed) : IScenePlayer
{
    public const double LookSeconds = 1.2;
    private const float MoveSeconds = 0.7f;

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (look.SceneAge < LookSeconds || ScreenLook.SpriteOnScreen(world, FinalStage.Till) is not { } till)
        {
            return null;
        }

        var notes = new List<SeenObject>();
        for (int n = 1; n <= FinalStage.CashNotes; n++)
        {
            if (look.WorldObject(FinalStage.CashNote + n) is { } seen)
            {
                notes.Add(seen);
            }
        }

        if (notes.Count == 0)
        {
            return null;
        }

        SeenObject note = notes[((seed % notes.Count) + notes.Count) % notes.Count];
        // The middle of the till, whether or not it is taking notes at this moment: the player aims at what it sees.
        return Gesture.Drag(note.At, till.Centre, MoveSeconds, 0.1f);
    }
}
