using System.Diagnostics;
using System.Globalization;

namespace GlassRange.Tests.Server;

/// <summary>The makers' server as a process of its own, started from the built program, so a test can kill it outright.</summary>
internal sealed class ServerChildProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();

    private ServerChildProcess(Process process)
    {
        _process = process;
    }

    /// <summary>Starts the server on the port and waits (bounded) until its health endpoint answers.</summary>
    public static async Task<ServerChildProcess> StartAsync(string folder, string database, int port)
    {
        var settings = Path.Combine(folder, "server.json");
        if (!File.Exists(settings))
        {
            File.WriteAllText(settings, "{}");
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "GlassRange.Server.dll"), "--port", port.ToString(CultureInfo.InvariantCulture),
            "--content", Path.Combine(folder, "content"), "--database", database, "--settings", settings, "--no-ffmpeg",
        })
        {
            start.ArgumentList.Add(arg);
        }
        var child = new ServerChildProcess(Process.Start(start)!);
        child._process.OutputDataReceived += (_, e) => child.Keep(e.Data);
        child._process.ErrorDataReceived += (_, e) => child.Keep(e.Data);
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var until = Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(60) && !child._process.HasExited)
        {
            try
            {
                using var answer = await http.GetAsync(new Uri($"http://127.0.0.1:{port}/health"));
                // Its own answer only: a server that could not take the port has ended by now or soon after.
                if (answer.IsSuccessStatusCode && !child._process.HasExited)
                {
                    return child;
                }
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
            }
            await Task.Delay(50);
        }
        await child.DisposeAsync();
        throw new InvalidOperationException($"The server did not come up on port {port}:\n{child.Output}");
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>SIGKILL: no shutdown, no flush, whatever the server was writing.</summary>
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
        if (line is not null)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }
}
