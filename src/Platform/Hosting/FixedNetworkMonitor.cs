namespace GlassRange.Platform;

/// <summary>A reachability state set by the caller (tests, the offline switch).</summary>
public sealed class FixedNetworkMonitor : INetworkMonitor
{
    public FixedNetworkMonitor(NetworkReachability reachability)
    {
        Reachability = reachability;
    }

    public NetworkReachability Reachability { get; set; }
}
