using System.Globalization;
using System.Text;

namespace Nuvrel;

/// <summary>List operations shared by every callback arity.</summary>
public static partial class EventEx
{
    /// <summary>True when any element equals the callback; false for a missing list.</summary>
    public static bool isAlreadyAdded<TDelegate>(TDelegate[]? list, TDelegate? callback) where TDelegate : Delegate
    {
        if (list is null) return false;
        foreach (var member in list)
            if (member is not null && member.Equals(callback)) return true;
        return false;
    }

    /// <summary>
    /// False for an empty list; true when the new callback is missing and the list is not (a missing
    /// callback is never appended to a non-empty list); otherwise whether a member equals it.
    /// </summary>
    public static bool isAlreadyAdded<TDelegate>(TDelegate? combined, TDelegate? callback) where TDelegate : Delegate
    {
        if (combined is null) return false;
        if (callback is null) return true;
        foreach (var member in Delegate.EnumerateInvocationList(combined))
            if (member.Equals(callback)) return true;
        return false;
    }

    /// <summary>Appends the callback unless it is already there; false and no change for a duplicate.</summary>
    public static bool Combine<TDelegate>(ref TDelegate? combined, TDelegate? newCallback) where TDelegate : Delegate
    {
        if (isAlreadyAdded(combined, newCallback)) return false;
        combined = (TDelegate?)Delegate.Combine(combined, newCallback);
        return true;
    }

    /// <summary>Takes out the member equal to the callback (null when nothing is left); silent when absent.</summary>
    public static void Remove<TDelegate>(ref TDelegate? combined, TDelegate? callback) where TDelegate : Delegate
    {
        if (combined is null || callback is null) return;
        combined = (TDelegate?)Delegate.Remove(combined, callback);
    }

    public static bool AddTo<TDelegate>(TDelegate? newCallback, ref TDelegate? combined) where TDelegate : Delegate
        => Combine(ref combined, newCallback);

    public static void DelFrom<TDelegate>(TDelegate? callback, ref TDelegate? combined) where TDelegate : Delegate
        => Remove(ref combined, callback);

    /// <summary>Invokes the callback once per item, in order; nothing when either is missing.</summary>
    public static void BroadcastCall<T>(IEnumerable<T>? items, On<T>? callback)
    {
        if (items is null || callback is null) return;
        foreach (var item in items) callback(item);
    }

    public static void BroadcastCall<T>(IEnumerable<T>? items, Action<T>? callback)
    {
        if (items is null || callback is null) return;
        foreach (var item in items) callback(item);
    }

    /// <summary>
    /// For log lines only: "'EventOn&lt;Int32&gt; : Target = [..], Method = [..]'", or "null".
    /// A combined callback is named by its last member, as its Target and Method are.
    /// </summary>
    public static string ToLogString(Delegate? callback)
    {
        if (callback is null) return "null";
        var sb = new StringBuilder("'");
        var delegateType = callback.GetType();
        sb.Append(KindName(delegateType));
        var typeArgs = delegateType.IsGenericType ? delegateType.GetGenericArguments() : System.Type.EmptyTypes;
        if (typeArgs.Length > 0)
        {
            sb.Append('<');
            for (int i = 0; i < typeArgs.Length; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append(typeArgs[i].Name);
            }
            sb.Append('>');
        }
        sb.Append(CultureInfo.InvariantCulture, $" : Target = [{TargetText(callback)}], Method = [{callback.Method.Name}]'");
        return sb.ToString();
    }

    /// <summary>The text of a callback's target for log lines: "null" for a free function.</summary>
    internal static string TargetText(Delegate callback) => callback.Target?.ToString() ?? "null";

    private static string KindName(System.Type delegateType)
    {
        var definition = delegateType.IsGenericType ? delegateType.GetGenericTypeDefinition() : delegateType;
        if (definition.DeclaringType == typeof(EventEx))
        {
            if (definition.Name.StartsWith("On", StringComparison.Ordinal)) return "EventOn";
            if (definition.Name.StartsWith("Check", StringComparison.Ordinal)) return "EventCheck";
        }
        int tick = definition.Name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? definition.Name : definition.Name[..tick];
    }
}
