using Engine;

namespace Nuvrel;

/// <summary>
/// The device's network reachability for the ad and cloud managers: read when the manager is created
/// and then every <see cref="checkStatusInterval"/> seconds of real time (a paused game keeps polling).
/// Observers of <see cref="currentStatus"/> hear only changes.
/// </summary>
public class NetworkStatus : SingletonBehaviour<NetworkStatus>
{
    public static EventEx.Value<NetworkReachability> currentStatus = new(NetworkReachability.NotReachable);

    internal float checkStatusInterval = 0.5f;
    internal IntervalProcessor? m_intervalProcessor;

    static NetworkStatus() => EngineLoop.RegisterResetHook(static () => currentStatus = new EventEx.Value<NetworkReachability>(NetworkReachability.NotReachable));

    protected override void OnAwake()
    {
        CheckStatus();
        m_intervalProcessor = sceneObject.AddComponent<IntervalProcessor>();
        m_intervalProcessor.interval = checkStatusInterval;
        m_intervalProcessor.isRealtime = true;
        m_intervalProcessor.AddProcessor(CheckStatus);
    }

    protected override void OnQuit()
    {
        if (m_intervalProcessor.IsAlive()) m_intervalProcessor!.RemoveProcessor(CheckStatus);
    }

    private void CheckStatus() => currentStatus.value = Application.internetReachability;
}
