/*
 * Checks that NetworkStatus publishes reachability as an observable value and polls for changes
 * while the engine loop runs. The constructor swaps the platform probe for a field the tests can
 * change and records what an observer hears. A test then touches NetworkStatus.Instance to create
 * the poller and steps the loop by hand.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Services;

public sealed class NetworkStatusTests : IDisposable
{
    private readonly EngineLoop m_loop = new();
    private NetworkReachability m_probe = NetworkReachability.ReachableViaLocalAreaNetwork;
    private readonly List<NetworkReachability> m_heard = new();

    public NetworkStatusTests()
    {
        // This must be in place before Instance is first touched, because creation reads the
        // status. The lambda reads the field on every call, so a later change to m_probe is seen.
        Application.reachabilityProbe = () => m_probe;
        NetworkStatus.currentStatus.AddObserver(m_heard.Add);
    }

    public void Dispose() => m_loop.Dispose();

    [Fact]
    public void The_status_is_read_at_creation_and_a_change_is_heard_within_half_a_second_of_real_time()
    {
        Assert.NotNull(NetworkStatus.Instance);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, NetworkStatus.currentStatus.value);

        // Polling runs on real time: a paused game still notices.
        TimeManager.PauseGame(false);
        m_loop.Step(0.1f);
        m_probe = NetworkReachability.NotReachable;
        // Five steps of 0.1 s make up the half second within which the change must be noticed.
        for (int i = 0; i < 5; i++) m_loop.Step(0.1f);

        Assert.Equal(NetworkReachability.NotReachable, NetworkStatus.currentStatus.value);
        Assert.Equal([NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.NotReachable], m_heard);
    }

    [Fact]
    public void An_unchanged_status_is_not_announced_again()
    {
        _ = NetworkStatus.Instance;
        // Twenty steps of 0.25 s cover 5 seconds, long enough for repeated polls of the same
        // state.
        for (int i = 0; i < 20; i++) m_loop.Step(0.25f);

        Assert.Equal([NetworkReachability.ReachableViaLocalAreaNetwork], m_heard);
    }

    [Fact]
    public void The_carrier_network_counts_as_its_own_state()
    {
        m_probe = NetworkReachability.ReachableViaCarrierDataNetwork;
        _ = NetworkStatus.Instance;
        Assert.Equal(1, (int)NetworkStatus.currentStatus.value);
    }
}
