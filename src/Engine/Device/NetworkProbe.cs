using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Engine;

/// <summary>
/// The default reachability probe: the internet counts as reachable while any interface other than
/// loopback is up. Listing the interfaces reads many system files and allocates tens of kilobytes, and
/// callers poll twice a second, so the answer is kept until the system reports an address or
/// availability change. Where the system cannot report changes the answer is kept for ten seconds of
/// real time instead: a lost connection is noticed within that.
/// </summary>
internal static class NetworkProbe
{
    private const double CacheSeconds = 10.0;
    private static double s_checkedAt = double.NegativeInfinity;
    private static NetworkReachability s_last = NetworkReachability.ReachableViaLocalAreaNetwork;
    private static readonly bool s_notified = SubscribeToChanges();
    // Set from the system's notification thread, read on the main thread.
    private static volatile bool s_changed = true;

    public static NetworkReachability Probe()
    {
        double now = Time.realtimeSinceStartup;
        if (s_notified)
        {
            if (!s_changed) return s_last;
        }
        else if (now >= s_checkedAt && now - s_checkedAt < CacheSeconds) return s_last;
        s_changed = false;
        s_checkedAt = now;
        s_last = AnyInterfaceUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        return s_last;
    }

    private static bool AnyInterfaceUp()
    {
        NetworkInterface[] interfaces;
        try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException) { return true; } // cannot tell: let requests try
        return AnyInterfaceUp(interfaces);
    }

    internal static bool AnyInterfaceUp(IEnumerable<NetworkInterface> interfaces)
    {
        foreach (var ni in interfaces)
        {
            if (ni.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            if (ni.OperationalStatus == OperationalStatus.Up) return true;
            // Some virtual links never report "up" but carry an address all the same.
            if (ni.OperationalStatus == OperationalStatus.Unknown && HasRoutableAddress(ni)) return true;
        }
        return false;
    }

    private static bool HasRoutableAddress(NetworkInterface ni)
    {
        try
        {
            foreach (var a in ni.GetIPProperties().UnicastAddresses)
            {
                var ip = a.Address;
                if (System.Net.IPAddress.IsLoopback(ip)) continue;
                if (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal) continue;
                return true;
            }
        }
        catch (Exception e) when (e is NetworkInformationException or NotImplementedException or PlatformNotSupportedException) { }
        return false;
    }

    private static bool SubscribeToChanges()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => s_changed = true;
            NetworkChange.NetworkAvailabilityChanged += (_, _) => s_changed = true;
            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static void ForgetCache()
    {
        s_checkedAt = double.NegativeInfinity;
        s_changed = true;
    }
}
