namespace Nuvrel.Backend;

/// <summary>The kinds of value an analytics parameter carries.</summary>
public enum ANALYTICS_VALUE_KIND
{
    TEXT = 0,
    INTEGER = 1,
    FLOATING = 2,
}

/// <summary>One named parameter of an analytics event: a text, a 64-bit integer or a double.</summary>
public readonly struct AnalyticsParameter
{
    public readonly string name;
    public readonly ANALYTICS_VALUE_KIND kind;
    public readonly string? text;
    public readonly long integer;
    public readonly double floating;

    public AnalyticsParameter(string argName, string argValue)
    {
        name = argName ?? string.Empty;
        kind = ANALYTICS_VALUE_KIND.TEXT;
        text = argValue ?? string.Empty;
        integer = 0;
        floating = 0;
    }

    public AnalyticsParameter(string argName, long argValue)
    {
        name = argName ?? string.Empty;
        kind = ANALYTICS_VALUE_KIND.INTEGER;
        text = null;
        integer = argValue;
        floating = 0;
    }

    public AnalyticsParameter(string argName, double argValue)
    {
        name = argName ?? string.Empty;
        kind = ANALYTICS_VALUE_KIND.FLOATING;
        text = null;
        integer = 0;
        floating = argValue;
    }

    /// <summary>The value as an object, for display.</summary>
    public object value => kind switch
    {
        ANALYTICS_VALUE_KIND.INTEGER => integer,
        ANALYTICS_VALUE_KIND.FLOATING => floating,
        _ => text ?? string.Empty,
    };

    public override string ToString() => $"{name}={value}";
}
