using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace GlassRange.Tests.Net;

/// <summary>
/// A loopback port for a server that a test kills and starts again on the same port. A port the system handed out
/// as "any free port" goes back to that pool while the server is down, and another test's server, asking the same,
/// can be given it: the clients then talk to a stranger. This one is drawn below the system's pool
/// (/proc/sys/net/ipv4/ip_local_port_range) and under the range .ci/postgres.sh draws from, so nothing is given it.
/// </summary>
internal static class RestartablePort
{
    private const int Lowest = 10000;
    private const int BelowPostgres = 20000;

    public static int Pick()
    {
        var ceiling = Math.Min(BelowPostgres, SystemPoolStart());
        for (var attempt = 0; attempt < 200 && ceiling > Lowest; attempt++)
        {
            var port = Random.Shared.Next(Lowest, ceiling);
            try
            {
                using var listener = new TcpListener(IPAddress.Loopback, port);
                listener.Start();
                return port;
            }
            catch (SocketException)
            {
                // Someone listens there: another draw.
            }
        }
        throw new InvalidOperationException($"no free loopback port between {Lowest} and {ceiling}");
    }

    private static int SystemPoolStart()
    {
        try
        {
            var text = File.ReadAllText("/proc/sys/net/ipv4/ip_local_port_range").Split((char[])['\t', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
            return int.Parse(text[0], CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 32768;   // Linux's own default
        }
    }
}
