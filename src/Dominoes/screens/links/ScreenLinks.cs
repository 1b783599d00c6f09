using Engine;

namespace Nuvrel;

/// <summary>
/// Where the screens reach the sound manager and the ad manager's closing notices. Those services
/// are being built beside the screens; until one is in the game its operation here falls back to
/// what the game does without it: sounds stay silent and no advertisement closes. Swap each body for
/// the real call when its service arrives.
/// </summary>
internal static class ScreenLinks
{
    // ---- sounds ---------------------------------------------------------------------------------

    /// <summary>The sound manager's stock popup-open effect, when a sound manager exists.</summary>
    public static void PlayEffectOpen() { }

    /// <summary>The sound manager's stock popup-close effect, when a sound manager exists.</summary>
    public static void PlayEffectClose() { }

    /// <summary>One effect through the sound manager, when it exists.</summary>
    public static void PlayEffect(AudioClip? clip) { }

    // ---- advertisements -------------------------------------------------------------------------

    /// <summary>Listens to a rewarded video or an interstitial being closed.</summary>
    public static void AddAdClosed(EventEx.On listener) { }

    public static void DelAdClosed(EventEx.On listener) { }
}
