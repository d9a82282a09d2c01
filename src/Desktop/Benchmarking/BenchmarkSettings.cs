using System.Net;
using System.Net.Sockets;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The settings a benchmark runs on: offline unless --benchmark-online asks otherwise (the makers' server at a
/// loopback port where nothing listens, so every request is refused at once, and no tracking), so that no figure
/// depends on a server that happens to listen. "promo" measures the makers' server's downloads and stays online.
/// </summary>
public static class BenchmarkSettings
{
    public static ISettings For(LaunchOptions options, ISettings settings)
    {
        if (options.BenchmarkOnline || options.Benchmark.Kind is BenchmarkKind.None or BenchmarkKind.Promo)
        {
            return settings;
        }
        return new OverlaySettings(settings, new Dictionary<string, string>
        {
            [MakersAddresses.BaseUrlSetting] = $"http://127.0.0.1:{ClosedPort()}/",
            ["Tracking:Enabled"] = "false",
        });
    }

    /// <summary>A loopback port where nothing listens.</summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
