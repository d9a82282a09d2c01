/*
 * Queries the operating system anew on each read and maps its yes or no to two states; the carrier
 * state is never reported.
 */
using System.Net.NetworkInformation;

namespace GlassRange.Platform;

/// <summary>Reachability from the operating system's view of its network interfaces.</summary>
public sealed class SystemNetworkMonitor : INetworkMonitor
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                // A failed query reads as offline instead of throwing.
                return NetworkReachability.NotReachable;
            }
        }
    }
}
