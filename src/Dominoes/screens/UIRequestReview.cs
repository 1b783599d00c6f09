using Dominoes;
using Dominoes.Settings;
using Engine;

namespace Nuvrel;

/// <summary>
/// Asks the player for a store review now and then: every <see cref="m_iRequestInterval"/>-th request
/// (5 unless the scene says otherwise), unless the player has accepted once already or no store link
/// is configured. A listener of <see cref="onRequestStoreReview"/> asks in its own way; with none, the
/// stock yes/no dialog asks.
/// </summary>
public class UIRequestReview : StaticBehaviour<UIRequestReview>
{
    public const string PREFS_KEY_REVIEW = "PREFS_KEY_REVIEW";
    public const int DEFAULT_REQUEST_INTERVAL = 5;

    /// <summary>Raised with the accept action when the player should be asked.</summary>
    public static EventEx.Type<EventEx.On> onRequestStoreReview;

    internal int m_iRequestInterval = DEFAULT_REQUEST_INTERVAL;
    internal string m_szTitle = Constants.String.REQUEST_REVIEW_TITLE;
    internal string m_szMessage = Constants.String.REQUEST_REVIEW_MESSAGE;

    private static int s_iRequestCount;
    private static PrefsBool s_bReviewed = new(PREFS_KEY_REVIEW, false);

    static UIRequestReview() => EngineLoop.RegisterResetHook(static () =>
    {
        s_iRequestCount = 0;
        s_bReviewed = new PrefsBool(PREFS_KEY_REVIEW, false);
    });

    /// <summary>Requests counted since start-up.</summary>
    public static int requestCount => s_iRequestCount;

    public static bool isReviewed => s_bReviewed.Value;

    private static string storeLink => GameSettings.Current.storeLink;

    public static void RequestStoreReview()
    {
        s_iRequestCount++;
        var live = instance.IsAlive() ? instance : null;
        int interval = Math.Max(1, live?.m_iRequestInterval ?? DEFAULT_REQUEST_INTERVAL);
        if (s_iRequestCount % interval != 0) return;
        if (isReviewed || string.IsNullOrEmpty(storeLink)) return;

        Debug.LogFormat("UIRequestReview.RequestStoreReview() - asking after {0} requests", s_iRequestCount);
        if (onRequestStoreReview.Call(AcceptReview)) return;
        UIPopupYesNo.RequestOpen(live?.m_szTitle ?? Constants.String.REQUEST_REVIEW_TITLE, live?.m_szMessage ?? Constants.String.REQUEST_REVIEW_MESSAGE, AcceptReview, null);
    }

    /// <summary>The player said yes: open the store page and never ask again.</summary>
    public static void AcceptReview()
    {
        s_bReviewed.Value = true;
        Application.OpenURL(storeLink);
    }
}
