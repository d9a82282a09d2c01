namespace GlassRange.Platform;

/// <summary>Network facts of the running game.</summary>
public static class Network
{
    /// <summary>Whether the device believes it can reach the network (it does not prove a server answers).</summary>
    public static NetworkReachability Reachability => GameRuntime.Current.Options.Network.Reachability;
}
