namespace GlassRange.Platform;

/// <summary>Whether the device believes it can reach the network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
