/*
 * Turns the command line into settings and a list of scenarios, then runs them one after the other
 * through LoadRun. With no scenario named it picks the SQLite one, and adds the PostgreSQL ones
 * when a connection is known. The exit code is 0 when all scenarios pass, 1 when one fails its
 * check, and 2 for an unknown switch, a missing server build or a PostgreSQL scenario without a
 * connection.
 */
using System.Globalization;

namespace GlassRange.ServerLoad;

/// <summary>
/// The makers' server under load, on loopback only: one server on SQLite, and 1, 2 and 4 servers on one PostgreSQL.
/// <c>dotnet run -c Release --project benchmarks/GlassRange.ServerLoad -- --postgres "Host=127.0.0.1;Port=5432;Username=makers;Database=postgres"</c>
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // The environment gives only the starting value; --postgres replaces it.
        string? postgres = Environment.GetEnvironmentVariable("GLASSRANGE_BENCH_POSTGRES");
        string? serverDll = null;
        var scenarios = new List<string>();
        var settings = new LoadSettings();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not read it as a switch. When the value is
            // missing, i stays put and the message names the switch itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // NumberStyles.None takes digits only: -5 or 1,000 throws a FormatException, so no
            // count can be negative.
            int Number() => int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--postgres": postgres = Next(); break;
                case "--server-dll": serverDll = Path.GetFullPath(Next()); break;
                case "--scenario": scenarios.Add(Next()); break;
                case "--events": settings = settings with { TotalEvents = Number() }; break;
                case "--clients": settings = settings with { Clients = Number() }; break;
                case "--batch": settings = settings with { BatchSize = Number() }; break;
                case "--rate": settings = settings with { OfferedRate = Number() }; break;
                case "--server-cores": settings = settings with { CoresPerServer = Number() }; break;
                default:
                    Console.Error.WriteLine($"Unknown switch {args[i]}. Switches: --postgres CONNECTION --server-dll PATH --scenario sqlite-1|postgres-1|postgres-2|postgres-4 --events N --clients N --batch N --rate EVENTS_PER_SECOND (0: flat out) --server-cores N");
                    return 2;
            }
        }
        serverDll ??= DefaultServerDll();
        if (!File.Exists(serverDll))
        {
            Console.Error.WriteLine($"No server at {serverDll}: build it first (dotnet build -c Release src/Server) or name it with --server-dll.");
            return 2;
        }
        if (scenarios.Count == 0)
        {
            scenarios.Add("sqlite-1");
            if (postgres is not null)
            {
                scenarios.AddRange(["postgres-1", "postgres-2", "postgres-4"]);
            }
            else
            {
                Console.WriteLine("No PostgreSQL named (--postgres or GLASSRANGE_BENCH_POSTGRES): SQLite only.");
            }
        }
        var allOk = true;
        foreach (var scenario in scenarios)
        {
            // The server count is the text after the last hyphen: postgres-4 gives 4. A name that
            // does not start with postgres runs on SQLite.
            var servers = int.Parse(scenario[(scenario.LastIndexOf('-') + 1)..], CultureInfo.InvariantCulture);
            var onPostgres = scenario.StartsWith("postgres", StringComparison.Ordinal);
            if (onPostgres && postgres is null)
            {
                Console.Error.WriteLine($"{scenario} needs --postgres.");
                return 2;
            }
            // The &= keeps an earlier failure but does not short-circuit, so the remaining
            // scenarios still run and report.
            allOk &= await LoadRun.RunAsync($"{servers} server{(servers > 1 ? "s" : "")} on {(onPostgres ? "PostgreSQL" : "SQLite")}", servers, onPostgres ? postgres : null, serverDll, settings);
        }
        return allOk ? 0 : 1;
    }

    /// <summary>The Release build of the server beside this repository's benchmarks.</summary>
    private static string DefaultServerDll()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's own folder until one holds the solution file, so the working
        // directory does not matter. If the root is passed, folder is null and the path becomes
        // relative to the working directory.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "GlassRange.sln")))
        {
            folder = folder.Parent;
        }
        return Path.Combine(folder?.FullName ?? ".", "src", "Server", "bin", "Release", "net10.0", "GlassRange.Server.dll");
    }
}
