using System.Reflection;
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// Counts the listeners held by every static channel and observed value of the game's assembly, so
/// a test can show that whatever subscribed while a scene lived has unsubscribed when it went away.
/// </summary>
public static class ChannelCensus
{
    public static Dictionary<string, int> Take()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var type in SafeTypes(typeof(DominoBoard).Assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsChannel(field.FieldType)) continue;
                int n = CountListeners(field.GetValue(null), 0);
                if (n > 0) counts[$"{type.FullName}.{field.Name}"] = n;
            }
        }
        return counts;
    }

    /// <summary>Channels whose count grew between the two census.</summary>
    public static List<string> Grown(Dictionary<string, int> before, Dictionary<string, int> after) =>
        after.Where(kv => kv.Value > before.GetValueOrDefault(kv.Key)).Select(kv => $"{kv.Key}: {before.GetValueOrDefault(kv.Key)} -> {kv.Value}").ToList();

    private static bool IsChannel(Type t) => t.DeclaringType == typeof(EventEx) || (t.IsGenericType && t.GetGenericTypeDefinition().DeclaringType == typeof(EventEx));

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }

    // A channel holds its delegate list in a private field; observed values hold channels.
    private static int CountListeners(object? value, int depth)
    {
        if (value is null || depth > 4) return 0;
        if (value is Delegate d) return d.GetInvocationList().Length;
        var type = value.GetType();
        if (!IsChannel(type)) return 0;
        int total = 0;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                total += CountListeners(f.GetValue(value), depth + 1);
        return total;
    }
}
