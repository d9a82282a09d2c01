using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace GlassRange.ServerLoad;

/// <summary>One makers' server as its own process on a loopback port, as it runs in production; killed on dispose.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly Queue<string> _lastLines = new();

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public int Id => _process.Id;

    /// <summary>Starts the server and waits (at most a minute) until its health endpoint answers.</summary>
    /// <param name="cores">Pins the process to these CPU cores (taskset) and tells .NET it has that many, standing in
    /// for a machine of its own; null lets it use the whole machine.</param>
    public static async Task<ServerProcess> StartAsync(string serverDll, string folder, string database, IReadOnlyList<int>? cores, CancellationToken ct)
    {
        var port = FreePort();
        var start = new ProcessStartInfo(cores is null ? "dotnet" : "taskset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (cores is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(string.Join(',', cores));
            start.ArgumentList.Add("dotnet");
            start.Environment["DOTNET_PROCESSOR_COUNT"] = cores.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (var arg in new[] { serverDll, "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", Path.Combine(folder, "content"), "--database", database, "--no-ffmpeg",
            // Every client of the load comes from 127.0.0.1, so a per-client limit would be one limit shared by all fifty.
            "--Server:RequestsPerSecondPerClient=0" })
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var server = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"));
        process.OutputDataReceived += (_, e) => server.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => server.Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(2) };
        var until = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < until)
        {
            ct.ThrowIfCancellationRequested();
            if (process.HasExited)
            {
                break;
            }
            try
            {
                using var answer = await http.GetAsync(new Uri("health", UriKind.Relative), ct);
                if (answer.IsSuccessStatusCode)
                {
                    return server;
                }
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException) when (!ct.IsCancellationRequested)
            {
            }
            await Task.Delay(100, ct);
        }
        await server.DisposeAsync();
        throw new InvalidOperationException($"The server on port {port} did not come up:\n{server.LastLines()}");
    }

    public string LastLines()
    {
        lock (_lastLines)
        {
            return string.Join('\n', _lastLines);
        }
    }

    /// <summary>Kills the process at once (the kill test's point) and waits for it to be gone.</summary>
    public async Task KillAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await _process.WaitForExitAsync(limit.Token);
    }

    public async ValueTask DisposeAsync()
    {
        await KillAsync();
        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_lastLines)
        {
            _lastLines.Enqueue(line);
            while (_lastLines.Count > 20)
            {
                _lastLines.Dequeue();
            }
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
