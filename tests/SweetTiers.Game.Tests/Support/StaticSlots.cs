using System.Reflection;
using System.Runtime.CompilerServices;

namespace SweetTiers.Game.Tests.Support;

/// <summary>
/// Every static field of an assembly that can carry one game's state into the next: writable fields (static
/// auto-properties' backing fields included) and read-only ones holding something that can change inside.
/// </summary>
internal static class StaticSlots
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<FieldInfo> Of(Assembly assembly)
    {
        var slots = new List<FieldInfo>();
        foreach (Type type in assembly.GetTypes())
        {
            foreach (FieldInfo field in type.GetFields(Statics))
            {
                if (!field.IsLiteral && !IsDelegateCache(field) && !(field.IsInitOnly && HoldsNothingThatChanges(field.FieldType)))
                {
                    slots.Add(field);
                }
            }
        }

        return slots;
    }

    public static string NameOf(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    // The compiler keeps each lambda that captures nothing in a static of a generated class: the same delegate
    // whichever game runs, so nothing of a game is in it.
    private static bool IsDelegateCache(FieldInfo field) =>
        field.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute)) &&
        (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType == field.DeclaringType);

    // Arrays of such values count as tables: the game fills them where they are declared and only reads them.
    private static bool HoldsNothingThatChanges(Type type, int depth = 0)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            return true;
        }

        // A delegate cannot be changed once made (the table of scenes holds its builders and players as delegates).
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return HoldsNothingThatChanges(type.GetElementType()!, depth + 1);
        }

        if (depth > 4 || type.IsInterface || type.IsAbstract && !type.IsSealed)
        {
            return false;
        }

        // A struct in a read-only field cannot be changed in place; a class only when every field it has is read-only.
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if ((!type.IsValueType && !f.IsInitOnly) || !HoldsNothingThatChanges(f.FieldType, depth + 1))
            {
                return false;
            }
        }

        return true;
    }
}
