using System.Reflection;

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

    /// <summary>An OK dialog for two of the manager's text keys (the names of its text members).</summary>
    internal static bool Ok(string titleKey, string messageKey, EventEx.On? onClose = null) =>
        showOk?.Invoke(Localize(titleKey), Localize(messageKey), onClose) ?? false;

    /// <summary>A yes/no dialog for two of the manager's text keys.</summary>
    internal static bool YesNo(string titleKey, string messageKey, EventEx.On? onYes, EventEx.On? onNo = null) =>
        showYesNo?.Invoke(Localize(titleKey), Localize(messageKey), onYes, onNo) ?? false;

    /// <summary>
    /// The text of one of the cloud manager's texts in the player's language. The key is the name of the
    /// manager's member that holds the text; the string tables know it under the same name, with the
    /// service name filling "{0}". A key the tables do not know shows the manager's own words.
    /// </summary>
    internal static string Localize(string key)
    {
        if (StringLocalizer.GetLocalizedString(key) != key) return StringLocalizer.GetLocalizedFormat(key, CloudManager.CLOUND_NAME);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        var field = typeof(CloudManager).GetField(key, flags);
        if (field is { IsLiteral: true } && field.GetRawConstantValue() is string constant) return constant;
        return typeof(CloudManager).GetProperty(key, flags)?.GetValue(null) as string ?? key;
    }
}
