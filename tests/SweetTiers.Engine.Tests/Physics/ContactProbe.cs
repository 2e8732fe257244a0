/*
 * Turns the engine's contact callbacks into counters that tests read after stepping a world, with
 * trigger and collision entries counted apart.
 */
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Physics;

/// <summary>Counts contact callbacks without allocating, and remembers the last collider it was told about.</summary>
internal sealed class ContactProbe : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public int CollisionEnters { get; private set; }

    /// <summary>
    /// Null until the first callback. An exit stores its collider too, so this may be one that no
    /// longer touches.
    /// </summary>
    public BoxCollider2D? LastOther { get; private set; }

    /// <summary>
    /// Clears the four counts but leaves LastOther as it was.
    /// </summary>
    public void Reset() => Enters = Stays = Exits = CollisionEnters = 0;

    protected internal override void OnTriggerEnter(BoxCollider2D other)
    {
        Enters++;
        LastOther = other;
    }

    protected internal override void OnTriggerStay(BoxCollider2D other)
    {
        Stays++;
        LastOther = other;
    }

    protected internal override void OnTriggerExit(BoxCollider2D other)
    {
        Exits++;
        LastOther = other;
    }

    protected internal override void OnCollisionEnter(BoxCollider2D other)
    {
        CollisionEnters++;
        LastOther = other;
    }
}
