using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Audio;

/// <summary>Keeps the playing state of every audio source; the Desktop mirrors it to the sound card.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal void Advance(float realDelta)
    {
        _ = _world;
        _ = realDelta;
    }
}
