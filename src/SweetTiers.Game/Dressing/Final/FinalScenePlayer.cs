using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Game.Autoplay;

namespace SweetTiers.Game.Dressing;

/// <summary>
/// At the counter: drags the cash notes, in an order the seed picks, onto the customer's hand, one after the
/// other without waiting for the cash animation, as an eager player would.
/// </summary>
public sealed class FinalScenePlayer(int seed) : IScenePlayer
{
    public const double LookSeconds = 1.2;
    private const float MoveSeconds = 0.7f;

    public Gesture? NextGesture(World world, ScreenLook look)
    {
        if (look.SceneAge < LookSeconds || world.FindInScene(FinalStage.Hand)?.GetComponent<BoxCollider2D>() is not { } hand)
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
        // The palm, whether or not it is taking notes at this moment: the player aims at the hand it sees.
        var palm = hand.Transform.Position + new System.Numerics.Vector3(hand.Offset, 0f);
        var to = ScreenLook.ScreenPoint(world, palm);
        return Gesture.Drag(note.At, to, MoveSeconds, 0.1f);
    }
}
