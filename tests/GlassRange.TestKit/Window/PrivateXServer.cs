using System.Diagnostics;
using System.Globalization;

namespace GlassRange.Tests.Window;

/// <summary>
/// A plain Xvfb of the test's own, with no access cookie, on a display number the server picks itself, so that
/// xdotool and the game reach it with nothing but DISPLAY. Stopped when disposed.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;

    public PrivateXServer(int width, int height)
    {
        var start = new ProcessStartInfo(VirtualScreen.Xvfb!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd 1: the server writes the display number it took to standard output once it accepts clients.
        // -noreset: a game that quits on a button's press leaves as the last client, and a resetting server would
        // refuse the test's own release of that button.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(a);
        }
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var read = _server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(read.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 20 s");
        }
        Display = ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The value of DISPLAY for programs that draw on this server, e.g. ":1".</summary>
    public string Display { get; }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }
}
