using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Input;

/// <summary>Pointer and keys: fed once per frame, kept as the previous and the current state.</summary>
public sealed class InputSystem
{
    private readonly World _world;

    internal InputSystem(World world) => _world = world;

    internal void BeginFrame()
    {
        _ = _world;
    }

    internal void DispatchPointer()
    {
    }
}
