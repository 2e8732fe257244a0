/*
 * Walks a world's object tree from its roots and adds to the caller's two sets, so an asset
 * reached by several paths is listed once. For each live component it fetches a list of reader
 * delegates, built by reflection the first time that component type is met, and sorts what they
 * return into sprites and clips. Members are picked by declared type, values by runtime type.
 */
using System.Collections;
using System.Reflection;
using SweetTiers.Engine.Audio;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Desktop.Rendering;

/// <summary>
/// Finds the sprites and clips a scene may show or play: those its components hold in public fields and
/// properties, singly or in arrays and lists (a controller's spare sprites included), so they can be made ready
/// when the scene loads instead of on first use.
/// </summary>
internal static class AssetReferences
{
    /// <summary>
    /// Shared by all calls and filled without a lock, so collecting must stay on one thread at a
    /// time.
    /// </summary>
    private static readonly Dictionary<Type, Func<object, object?>[]> Readers = new();

    public static void Collect(World world, HashSet<Sprite> sprites, HashSet<AudioClip> clips)
    {
        foreach (var root in world.Roots)
        {
            Collect(root, sprites, clips);
        }
    }

    private static void Collect(SceneObject node, HashSet<Sprite> sprites, HashSet<AudioClip> clips)
    {
        // Returning here skips the whole subtree, not just this node.
        if (node.IsDestroyed)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            foreach (var read in ReadersFor(component.GetType()))
            {
                object? value;
                try
                {
                    value = read(component);
                }
                catch (Exception e) when (e is TargetInvocationException or InvalidOperationException or NullReferenceException)
                {
                    continue; // a property that cannot be read yet holds nothing to prepare
                }

                Add(value, sprites, clips);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), sprites, clips);
        }
    }

    private static void Add(object? value, HashSet<Sprite> sprites, HashSet<AudioClip> clips)
    {
        switch (value)
        {
            case null:
                return;
            case Sprite sprite:
                sprites.Add(sprite);
                return;
            case AudioClip clip:
                clips.Add(clip);
                return;
            // Null items match neither test below and are passed over.
            case IEnumerable items and not string:
                foreach (var item in items)
                {
                    if (item is Sprite s)
                    {
                        sprites.Add(s);
                    }
                    else if (item is AudioClip c)
                    {
                        clips.Add(c);
                    }
                }

                return;
        }
    }

    private static Func<object, object?>[] ReadersFor(Type type)
    {
        if (Readers.TryGetValue(type, out var readers))
        {
            return readers;
        }

        var list = new List<Func<object, object?>>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var field in type.GetFields(flags))
        {
            if (HoldsAssets(field.FieldType))
            {
                list.Add(field.GetValue);
            }
        }

        foreach (var property in type.GetProperties(flags))
        {
            // Indexers are left out since reading one needs arguments that a reader does not have.
            if (property.GetIndexParameters().Length == 0 && property.CanRead && HoldsAssets(property.PropertyType))
            {
                list.Add(o => property.GetValue(o));
            }
        }

        readers = list.ToArray();
        Readers[type] = readers;
        return readers;
    }

    /// <summary>
    /// Judges the declared type by exact match: a field declared as object is passed over even when
    /// it holds a sprite.
    /// </summary>
    private static bool HoldsAssets(Type t)
    {
        if (t == typeof(Sprite) || t == typeof(AudioClip))
        {
            return true;
        }

        if (t.IsArray)
        {
            return HoldsAssets(t.GetElementType()!);
        }

        // Wants exactly one type argument: List<Sprite> passes, while Dictionary<string, Sprite>
        // has two and is refused.
        return t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t)
            && t.GetGenericArguments() is [var element] && (element == typeof(Sprite) || element == typeof(AudioClip));
    }
}
