using System.Diagnostics;
using System.Text;

namespace GlassRange.Tests.Window;

/// <summary>Runs the real desktop game as a child process on an X screen and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>The game's entry assembly, built next to the tests.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "GlassRange.dll");

    /// <summary>Runs the game to its end with the given switches; kills it after the time limit.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> gameArgs, TimeSpan limit)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (VirtualScreen.Display is null && VirtualScreen.Xvfb is not null)
        {
            // An X server of its own on a display it picks itself: xvfb-run -a can hand one display to two games
            // started at the same moment by test runs side by side, and the second then fails to start.
            using var screen = new PrivateXServer(1280, 720);
            start.FileName = "dotnet";
            start.Environment["DISPLAY"] = screen.Display;
            KeepOffTheLocalServer(start);
            start.ArgumentList.Add(GameAssembly);
            foreach (var a in gameArgs)
            {
                start.ArgumentList.Add(a);
            }
            return RunToEnd(start, limit);
        }
        if (VirtualScreen.Display is null)
        {
            start.FileName = VirtualScreen.XvfbRun!;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        KeepOffTheLocalServer(start);
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }
        return RunToEnd(start, limit);
    }

    /// <summary>Starts the game on the given X display (with extra environment variables) and leaves it running; the caller stops it.</summary>
    public static Process Start(IEnumerable<string> gameArgs, string display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        KeepOffTheLocalServer(start);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // Its lines also go to the log file; drain the pipes so the game never blocks on them.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// A makers' server someone runs on the default port must not change what a test sees: the game starts
    /// offline unless the test names a server (a switch or the environment wins over this).
    /// </summary>
    private static void KeepOffTheLocalServer(ProcessStartInfo start) => start.Environment["GLASSRANGE_Makers__BaseUrl"] = "";

    /// <summary>Stops a game started with <see cref="Start"/>, if it still runs.</summary>
    public static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    public static (int ExitCode, string Output) RunToEnd(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, output + "\n(killed after " + limit + ")");
        }
        process.WaitForExit();
        return (process.ExitCode, output.ToString());
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
