namespace Nuvrel.ObservableType;

/// <summary>
/// Where a tampered slot is reported. The slot itself reads as its type's default afterwards (a
/// damaged value reads as its default); listeners may log it or answer it further.
/// </summary>
public static class EncGuard
{
    // A listener left behind by one run must not hear the next one.
    static EncGuard() => Engine.EngineLoop.RegisterResetHook(static () => onCheatDetected.DeleteAll());

    /// <summary>Raised with the name of the wrapper or box whose slot failed its checksum.</summary>
    public static EventEx.Type<string> onCheatDetected;

    internal static void Report(string typeName)
    {
        Debug.LogWarning($"EncGuard.Report() - Checksum mismatch in {typeName}, the value reads as its default");
        onCheatDetected.Call(typeName);
    }
}
