namespace Engine;

/// <summary>
/// The system clipboard's text, as the backend reads it (the window installs its reader; headless
/// runs and tests set one). Whatever the reader gives is outside input: it is cut to
/// <see cref="MaxLength"/> characters and a failing reader reads as empty.
/// </summary>
public static class Clipboard
{
    /// <summary>More than any text field takes; a huge clipboard is not copied whole into a frame.</summary>
    public const int MaxLength = 4096;

    private static Func<string?> s_reader = static () => null;

    static Clipboard() => EngineLoop.RegisterResetHook(static () => s_reader = static () => null);

    public static Func<string?> reader
    {
        get => s_reader;
        set => s_reader = value ?? (static () => null);
    }

    /// <summary>The clipboard's text, at most <see cref="MaxLength"/> characters; empty when there is none.</summary>
    public static string text
    {
        get
        {
            string? value;
            try { value = s_reader(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.Warning($"Clipboard - the clipboard could not be read ({e.Message}); nothing is pasted.");
                return string.Empty;
            }
            if (string.IsNullOrEmpty(value)) return string.Empty;
            return value.Length > MaxLength ? value[..MaxLength] : value;
        }
    }
}
