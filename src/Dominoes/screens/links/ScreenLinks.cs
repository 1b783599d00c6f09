using Engine;

namespace Nuvrel;

/// <summary>
/// Where the screens reach the localizer, the sound manager, the time manager's time-out and the ad
/// manager's closing notices. Each operation is the one call the screens make; those services are
/// being built beside the screens, and until one of them is in the game its operation here falls
/// back to what the game does without it: a text key shows itself, sounds stay silent, nothing times
/// out and no advertisement closes. Swap each body for the real call when its service arrives.
/// </summary>
internal static class ScreenLinks
{
    // ---- texts ----------------------------------------------------------------------------------

    /// <summary>Shows the text of a key in the current language (the key itself while no table knows it).</summary>
    public static void SetLocalizedText(Text? argText, string? szTextID)
    {
        if (!argText.IsAlive()) return;
        argText!.text = GetLocalizedString(szTextID ?? string.Empty);
    }

    /// <summary>Empties a text bound to a key.</summary>
    public static void ClearText(Text? argText)
    {
        if (!argText.IsAlive()) return;
        argText!.text = string.Empty;
    }

    public static string GetLocalizedString(string szTextID) => szTextID;

    // ---- sounds ---------------------------------------------------------------------------------

    public static void PlayEffectOpen() { }

    public static void PlayEffectClose() { }

    public static void PlayEffect(AudioClip? clip) { }

    // ---- channels of other services -------------------------------------------------------------

    /// <summary>Listens to the notice that the application came back after too long away.</summary>
    public static void AddTimeOut(EventEx.On listener) { }

    public static void DelTimeOut(EventEx.On listener) { }

    /// <summary>Listens to a rewarded video or an interstitial being closed.</summary>
    public static void AddAdClosed(EventEx.On listener) { }

    public static void DelAdClosed(EventEx.On listener) { }
}
