namespace Nuvrel.Cloud;

/// <summary>
/// How the cloud manager shows its dialogs. The popup framework plugs its stock dialogs in here, e.g.
/// <c>CloudDialogs.showOk = (title, message, onClose) =&gt; UIPopupOk.RequestOpen(title, message, onClose) is not null;</c>.
/// Until then, or while no such popup is in the scene, a dialog answers "not shown" and its callbacks
/// never run, as a popup request without a receiver does.
/// </summary>
public static class CloudDialogs
{
    static CloudDialogs() => Engine.EngineLoop.RegisterResetHook(static () => { showOk = null; showYesNo = null; });

    /// <summary>An OK dialog (title, message, run after it closed); true when it was shown.</summary>
    public static Func<string, string, EventEx.On?, bool>? showOk { get; set; }

    /// <summary>A yes/no dialog (title, message, yes, no); true when it was shown.</summary>
    public static Func<string, string, EventEx.On?, EventEx.On?, bool>? showYesNo { get; set; }

    internal static bool Ok(string title, string message, EventEx.On? onClose = null) =>
        showOk?.Invoke(title, message, onClose) ?? false;

    internal static bool YesNo(string title, string message, EventEx.On? onYes, EventEx.On? onNo = null) =>
        showYesNo?.Invoke(title, message, onYes, onNo) ?? false;
}
