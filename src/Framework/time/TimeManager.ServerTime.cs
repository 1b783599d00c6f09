using System.Collections;
using Dominoes.Settings;
using Engine;

namespace Nuvrel;

// The server clock and its fetch from the web time sources.
public partial class TimeManager
{
    // The request of the attempt in flight, released when the manager goes away mid-fetch.
    private WebRequest? m_webRequest;

    private static TimeSourceSettings timeSources => GameSettings.Current.timeSources;

    /// <summary>At least one configured time-source address can be fetched; without one the device clock is used and nothing is retried.</summary>
    private static bool hasTimeSource =>
        WebAddress.TryParse(timeSources.worldClockUrl, out _) || WebAddress.TryParse(timeSources.scriptUrl, out _);

    /// <summary>Takes <paramref name="newServerTime"/> as the server's "now" and keeps the gaps to the device clock.</summary>
    internal void SetServerTime(DateTime newServerTime)
    {
        Debug.LogFormat("TimeManager.SetServerTime('{0}')", newServerTime);
        var utcNow = WallClock.UtcNow;
        m_timeClientGap = newServerTime - utcNow;
        m_timeLocalGap = utcNow.ToLocalTime() - utcNow;
        UpdateTime();
    }

    /// <summary>Moves the server clock on with the device clock.</summary>
    internal void UpdateTime()
    {
        s_dateServerTime = DateTime.SpecifyKind(AddSaturating(WallClock.UtcNow, m_timeClientGap), DateTimeKind.Utc);
        s_dateLocalTime = DateTime.SpecifyKind(AddSaturating(s_dateServerTime, m_timeLocalGap), DateTimeKind.Local);
    }

    /// <summary>Starts a fetch of the server time unless one is running.</summary>
    internal void FetchServerTime()
    {
        Debug.Log("TimeManager.FetchServerTime() - Started");
        if (m_coFetchServerTime.IsRunning())
        {
            Debug.LogWarning("TimeManager.FetchServerTime() - isRunning");
            return;
        }
        this.SafeStartCo(ref m_coFetchServerTime, CoFetchServerTime());
        Debug.Log("TimeManager.FetchServerTime() - Ended");
    }

    /// <summary>The world clock first, then the script; when neither gives a time the device clock is used.</summary>
    internal IEnumerator CoFetchServerTime()
    {
        Debug.Log("TimeManager.CoFetchServerTime() - Started");
        yield return CoFetchServerTime(timeSources.worldClockUrl, FileTimeSource.Parse);
        if (!s_bSyncedServerTime) yield return CoFetchServerTime(timeSources.scriptUrl, DateFieldsSource.Parse);
        if (!s_bSyncedServerTime)
        {
            SetServerTime(WallClock.UtcNow);
            m_dNextFetchRealTime = Time.realtimeSinceStartup + m_fRetryDelay;
            m_fRetryDelay = MathF.Min(m_fRetryDelay * 2f, retryDelayMax);
        }
        else
        {
            m_fRetryDelay = retryDelayMin;
        }
        s_bFetchedFinished = true;
        Debug.Log("TimeManager.CoFetchServerTime() - s_bFetchedFinished = true");
    }

    /// <summary>One attempt against one source. Only an absolute http or https address is fetched.</summary>
    internal IEnumerator CoFetchServerTime(string? newUri, EventEx.Check<ITime?, string>? newParser)
    {
        Debug.LogFormat("TimeManager.CoFetchServerTime({0})", LoggedAddress.Of(newUri));
        ITime? source = null;
        if (newParser is not null)
        {
            if (!WebAddress.TryParse(newUri, out var uri))
            {
                Debug.LogWarningFormat("TimeManager.CoFetchServerTime() - no usable address configured ('{0}'); nothing is sent.", LoggedAddress.Of(newUri));
            }
            else
            {
                var request = m_webRequest = WebRequest.Get(uri.AbsoluteUri, m_fRequestTimeout);
                yield return null;
                while (!request.isDone) yield return null;
                string body;
                if (request.isNetworkError)
                {
                    Debug.LogErrorFormat("TimeManager.OnGetRequest('{0}') - isNetworkError!\nError: {1}", LoggedAddress.Of(uri), request.error);
                    body = string.Empty;
                }
                else
                {
                    body = request.text;
                    Debug.LogFormat("TimeManager.OnGetRequest('{0}') - Success\nReceived: {1}", LoggedAddress.Of(uri), TimeSourceJson.ForLog(body));
                }
                request.Dispose();
                m_webRequest = null;
                source = newParser(body);
            }
        }

        if (TryReadTime(source, out var utcNow))
        {
            s_bSyncedServerTime = true;
            s_dateLastFetched.Value = utcNow;
            s_dateLastFetchedCache = utcNow;
            SetServerTime(utcNow);
        }
        else
        {
            s_bSyncedServerTime = false;
        }
    }

    // The ends of the date range are what a source reports for a count it cannot represent; such a
    // reply carries no usable time and must not become the clock.
    private static bool TryReadTime(ITime? source, out DateTime utcNow)
    {
        utcNow = default;
        if (source is null) return false;
        try { utcNow = source.UtcNow; }
        catch (ArgumentException) { return false; }
        if (utcNow == DateTime.MinValue || utcNow == DateTime.MaxValue)
        {
            Debug.LogWarningFormat("TimeManager.CoFetchServerTime() - '{0}' reported a time outside the representable range; it is not used.", source);
            return false;
        }
        return true;
    }

    private void AbortRequest()
    {
        m_webRequest?.Dispose();
        m_webRequest = null;
    }

    private static DateTime AddSaturating(DateTime date, TimeSpan span)
    {
        long ticks = date.Ticks;
        long add = span.Ticks;
        if (add > 0 && ticks > DateTime.MaxValue.Ticks - add) return DateTime.MaxValue;
        if (add < 0 && ticks < DateTime.MinValue.Ticks - add) return DateTime.MinValue;
        return new DateTime(ticks + add, date.Kind);
    }
}
