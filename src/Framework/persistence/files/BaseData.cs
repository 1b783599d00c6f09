namespace Nuvrel;

/// <summary>
/// A static lookup table per (key, value) type pair, filled by whoever loads the data (for example a
/// loader that parses a text resource into <see cref="dictionary"/>).
/// </summary>
public class BaseData<TKey, TValue> where TKey : notnull
{
    protected static readonly Dictionary<TKey, TValue> s_dicData = new();

    /// <summary>A loader that fills the table from text; true when it succeeded.</summary>
    public static EventEx.TypeCheck<bool, string> s_dataLoader;

    // Each table is the data of one run: a new run loads it again.
    static BaseData() => Engine.EngineLoop.RegisterResetHook(static () =>
    {
        s_dicData.Clear();
        s_dataLoader.DeleteAll();
    });

    public static Dictionary<TKey, TValue> dictionary => s_dicData;

    /// <summary>The stored value, or the type's default when the key is absent.</summary>
    public static TValue? GetData(TKey newKey) =>
        newKey is not null && s_dicData.TryGetValue(newKey, out var value) ? value : default;

    /// <summary>Hands the text to the loader and returns its answer; false when no loader is given.</summary>
    public static bool LoadData(string szData, EventEx.Check<bool, string>? dataLoader) =>
        dataLoader is not null && dataLoader(szData);
}
