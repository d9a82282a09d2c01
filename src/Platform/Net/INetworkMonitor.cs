namespace GlassRange.Platform;

/// <summary>Reports the network reachability state.</summary>
public interface INetworkMonitor
{
    NetworkReachability Reachability { get; }
}
