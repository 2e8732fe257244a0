using System.Collections.Concurrent;
using System.Reflection;

namespace SweetTiers.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, found once per type, so idle components cost nothing.</summary>
internal readonly record struct ComponentKind(bool HasUpdate, bool HasOnGui)
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

    public static ComponentKind Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentKind(
        Overrides(t, "Update"), Overrides(t, "OnGui")));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
