/*
 * Starts the server process, waits for a stop signal and shuts the server down. Settings are
 * loaded first, then the signals are hooked, and then the server starts with the same token that
 * later ends the wait. The exit code is 0 after the help text or a normal stop, 1 when the store
 * or the port cannot be opened, and 2 for a bad switch or setting.
 */
using System.Runtime.InteropServices;

namespace GlassRange.Server;

/// <summary>Runs the makers' server from the command line until Ctrl+C.</summary>
internal static class ServerProgram
{
    public static async Task<int> Main(string[] args)
    {
        // Comes before the settings are loaded, because the parser would reject --help as an
        // unknown switch.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(ServerCommandLine.Usage);
            return 0;
        }
        MakersServerOptions options;
        try
        {
            options = ServerSettings.Load(args, ServerCommandLine.DefaultFolder(), ServerSettings.ProcessEnvironment());
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"GlassRange.Server: {ex.Message}");
            Console.Error.WriteLine("Run with --help to see the switches.");
            return 2;
        }

        using var stop = new CancellationTokenSource();
        void Stop(PosixSignalContext context)
        {
            // Holds back the default action, which would end the process at once and skip the
            // server's disposal below.
            context.Cancel = true;
            stop.Cancel();
        }
        // The registrations have to live until Main returns, since disposing one unhooks its
        // handler.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        RunningMakersServer server;
        try
        {
            server = await MakersServer.StartAsync(options, stop.Token);
        }
        catch (StoreUnavailableException ex)
        {
            Console.Error.WriteLine($"GlassRange.Server: {ex.Message}");
            return 1;
        }
        catch (IOException ex)
        {
            // Most often the port is taken: another copy of the server is already running.
            Console.Error.WriteLine($"GlassRange.Server: cannot start on port {options.Port}: {ex.Message}");
            return 1;
        }
        await using (server)
        {
            Console.WriteLine($"Makers' server on {server.BaseAddress}");
            Console.WriteLine($"  content:  {server.Content.Root}");
            Console.WriteLine($"  database: {server.Store.Location}");
            Console.WriteLine($"  status:   {server.Address(MakersPaths.Status)}");
            Console.WriteLine("Ctrl+C stops it.");
            try
            {
                // Cancellation is the one way out of this endless wait, so the exception caught
                // below is the normal stop.
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }
        return 0;
    }
}
