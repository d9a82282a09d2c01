namespace GlassRange.Server;

/// <summary>Where the makers' server keeps its content and data, the loopback port it listens on, and its keys.</summary>
public sealed class MakersServerOptions
{
    /// <summary>The folder of the documents, pages, pictures and video; filled with the starting content when empty.</summary>
    public string ContentRoot { get; set; } = "";

    /// <summary>
    /// The store of installs, analytics events and saved games: a SQLite file (made at first start), or a PostgreSQL
    /// connection ("postgres://user@host:port/database" or "Host=…;Database=…").
    /// </summary>
    public string Database { get; set; } = "";

    /// <summary>A file holding the PostgreSQL password, read at start and never logged; PGPASSWORD serves too.</summary>
    public string? DatabasePasswordFile { get; set; }

    /// <summary>The loopback port; 0 lets the system choose a free one (tests).</summary>
    public int Port { get; set; }

    /// <summary>Make the sample video with ffmpeg at first start when ffmpeg is on the PATH; otherwise the shipped copy is used.</summary>
    public bool GenerateVideoWithFfmpeg { get; set; } = true;

    /// <summary>Write each request to the console (the command line turns this on; tests keep it off).</summary>
    public bool LogRequests { get; set; }

    /// <summary>The key the admin paths ask for in <see cref="ServerDoors.AdminKeyHeader"/>; without one they are off.</summary>
    public string AdminKey { get; set; } = "";

    /// <summary>The developer key the game sends with analytics batches; when empty any batch is taken.</summary>
    public string DeveloperKey { get; set; } = "";

    /// <summary>
    /// Host names the server answers to besides its loopback names (127.0.0.1, localhost, [::1]): the public names a
    /// reverse proxy passes on. A request naming another host is refused, so a web page cannot reach the server
    /// through a name of its own (DNS rebinding).
    /// </summary>
    public IReadOnlyList<string> AllowedHosts { get; set; } = [];

    /// <summary>
    /// Behind a reverse proxy on this machine every request comes from loopback: take the client's address from the
    /// last entry of X-Forwarded-For (the one the proxy adds) for the rate limit.
    /// </summary>
    public bool BehindProxy { get; set; }

    /// <summary>Requests one client (by address) may make per second before it is answered 429; 0 turns the limit off.</summary>
    public int RequestsPerSecondPerClient { get; set; } = 2000;
}
