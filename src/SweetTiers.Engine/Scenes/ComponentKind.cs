using System.Collections.Concurrent;
using System.Reflection;

namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Which per-frame methods a component type overrides, and whether it takes pointer events, found once per type,
/// so idle components cost nothing and the hit test asks no interface casts.
/// </summary>
internal readonly record struct ComponentKind(bool HasUpdate, bool HasOnGui, bool HandlesPointer)
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

    public static ComponentKind Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentKind(
        Overrides(t, "Update"), Overrides(t, "OnGui"), HandlesPointerEvents(t)));

    private static bool HandlesPointerEvents(Type type) =>
        typeof(Input.IPointerDownHandler).IsAssignableFrom(type) || typeof(Input.IPointerDragHandler).IsAssignableFrom(type)
        || typeof(Input.IPointerUpHandler).IsAssignableFrom(type) || typeof(Input.IPointerEnterHandler).IsAssignableFrom(type)
        || typeof(Input.IPointerExitHandler).IsAssignableFrom(type);

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
