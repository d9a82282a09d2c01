/*
 * Turns the argument list into server options filled with defaults, an optional settings-file path
 * and a list of Section:Key settings. Read walks the arguments once from left to right, and a
 * switch that takes a value consumes the argument after it. ServerSettings.Load calls Read and
 * layers the returned settings over the file and the environment, while Parse keeps just the
 * options. Bad input leaves as an ArgumentException, whose message the program prints. No file is
 * opened here: paths are made absolute and ports are checked.
 */
using System.Globalization;

namespace GlassRange.Server;

/// <summary>The server's switches: --port, --urls (loopback only), --content, --database, --settings, --Section:Key=value, --help.</summary>
public static class ServerCommandLine
{
    /// <summary>
    /// The default port stands here as digits, while the parser takes it from
    /// MakersServer.DefaultPort, so a change of that constant needs one here too.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/Server -c Release -- [switches]

          --port N          listen on http://127.0.0.1:N/ (default 47615; 0 picks a free port)
          --urls URL        the same as an address, e.g. http://127.0.0.1:47615/ (loopback hosts only)
          --content DIR     the folder of documents, pages, pictures and video (made and filled when missing)
          --database DB     the SQLite file of installs, events and saved games (made when missing), or a
                            PostgreSQL connection: postgres://USER@HOST:PORT/DATABASE (password from
                            PGPASSWORD or --Server:DatabasePasswordFile=FILE, never on the command line)
          --settings FILE   a JSON settings file (default: server.json in the server's folder)
          --Section:Key=V   any setting, e.g. --Admin:Key=..., --Server:AllowedHosts=makers.example.com
          --no-ffmpeg       use the shipped sample video instead of making one with ffmpeg
          --help            show this text

        Settings: Admin:Key (the admin paths are off without it), Analytics:DeveloperKey (checked on each batch
        when set), Server:AllowedHosts (public names a reverse proxy passes on), Server:RequestsPerSecondPerClient;
        also from the environment as GLASSRANGE_SERVER_Section__Key. The port comes only from --port and --urls.

        Fault switches while it runs (with the admin key set):
          curl -H 'X-Admin-Key: KEY' -X POST 'http://127.0.0.1:47615/admin/faults?path=/time.php&fault=Slow&seconds=5'
          curl -H 'X-Admin-Key: KEY' -X DELETE http://127.0.0.1:47615/admin/faults
        Faults: Refuse, ErrorStatus, Slow, Truncated, WrongContentType, Garbage (None switches one path off).
        """;

    /// <summary>Reads the switches over defaults; throws <see cref="ArgumentException"/> with a clear message on a bad one.</summary>
    public static MakersServerOptions Parse(IReadOnlyList<string> args, string defaultFolder) => Read(args, defaultFolder).Options;

    /// <summary>The switches with the settings they name, for <see cref="ServerSettings.Load"/> to lay over the other layers.</summary>
    public static ParsedSwitches Read(IReadOnlyList<string> args, string defaultFolder)
    {
        var options = new MakersServerOptions
        {
            ContentRoot = Path.Combine(defaultFolder, "content"),
            Database = Path.Combine(defaultFolder, "makers.db"),
            Port = MakersServer.DefaultPort,
            LogRequests = true,
        };
        // Null means no file was named, and Load then accepts that the default file is missing; a
        // named file must exist.
        string? settingsFile = null;
        var settings = new List<KeyValuePair<string, string>>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Advances the loop's own index, so the loop steps past the value. With "--port 8080"
            // at i = 0 it returns args[1] and leaves i at 1, and the loop goes on at 2. A next
            // argument that starts with "--" counts as a missing value, so "--port --no-ffmpeg" is
            // refused.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{name} needs a value.");
                }
                return args[++i];
            }
            switch (name)
            {
                case "--port":
                    options.Port = ParsePort(Value());
                    break;
                case "--urls":
                    // Writes the same option as --port, so the later of the two switches wins.
                    options.Port = LoopbackPort(Value());
                    break;
                case "--content":
                    options.ContentRoot = Path.GetFullPath(Value());
                    break;
                case "--database":
                    var database = Value();
                    // A PostgreSQL connection is kept as typed, because GetFullPath would turn it
                    // into a file path under the current folder.
                    options.Database = StoreAddress.IsPostgres(database) ? database : Path.GetFullPath(database);
                    break;
                case "--settings":
                    settingsFile = Path.GetFullPath(Value());
                    break;
                case "--no-ffmpeg":
                    options.GenerateVideoWithFfmpeg = false;
                    break;
                default:
                    // The first '=' ends the key, at least one character must stand before it, and
                    // the colon must be in the key part. "--Admin:Key=a=b" has its '=' at 11 and
                    // gives key "Admin:Key" with value "a=b"; "--port=80" has no colon and ends as
                    // an unknown switch.
                    if (name.StartsWith("--", StringComparison.Ordinal) && name.IndexOf('=', StringComparison.Ordinal) is var equals and > 2
                        && name.AsSpan(2, equals - 2).Contains(':'))
                    {
                        settings.Add(new KeyValuePair<string, string>(name[2..equals], name[(equals + 1)..]));
                        break;
                    }
                    // Bare words end here as well, and so does --help, which Main answers before
                    // it parses anything.
                    throw new ArgumentException($"Unknown switch '{name}'.");
            }
        }
        return new ParsedSwitches(options, settingsFile, settings);
    }

    /// <summary>Where the server keeps its content and database by default: the user's local data folder.</summary>
    public static string DefaultFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "GlassRange.Server");

    /// <summary>
    /// NumberStyles.None takes digits alone, so signs and spaces fail and just the upper bound is
    /// left to test: "0" and "65535" pass, "-1" and "65536" do not.
    /// </summary>
    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new ArgumentException($"--port expects 0 to 65535, got '{text}'.");

    /// <summary>The port of an http address on a loopback host; other hosts are refused, the server is for this machine only.</summary>
    internal static int LoopbackPort(string url)
    {
        // Of a list separated by ';' the first entry is used; a text without entries fails the
        // parse below.
        var first = url.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        if (!Uri.TryCreate(first, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
        {
            throw new ArgumentException($"--urls expects an http address such as http://127.0.0.1:{MakersServer.DefaultPort}/, got '{url}'.");
        }
        if (!uri.IsLoopback)
        {
            throw new ArgumentException($"--urls must name a loopback host (127.0.0.1, localhost, [::1]); '{uri.Host}' is not one.");
        }
        return uri.Port;
    }
}
