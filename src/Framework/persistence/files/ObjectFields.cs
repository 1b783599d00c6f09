using System.Collections.Concurrent;
using System.Reflection;

namespace Nuvrel;

/// <summary>Which fields of a type are stored: instance fields up the class chain, never [NonSerialized] or delegates.</summary>
internal static class ObjectFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_allFields = new();

    /// <summary>Every stored field, most derived first; a base field hidden by a same-named one is left out.</summary>
    public static FieldInfo[] Of(Type type) => s_allFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var current = t; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsStored(f) || !names.Add(f.Name)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    });

    /// <summary>The field's name, or for a compiler-made property backing field ("&lt;name&gt;k__BackingField") the property's.</summary>
    public static string StoredName(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>', StringComparison.Ordinal);
            if (end > 1) return name[1..end];
        }
        return name;
    }

    private static bool IsStored(FieldInfo f) =>
        !f.IsDefined(typeof(NonSerializedAttribute), false)
        && !typeof(Delegate).IsAssignableFrom(f.FieldType)
        && !f.FieldType.IsPointer
        && !f.FieldType.IsByRefLike;
}
