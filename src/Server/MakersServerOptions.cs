namespace GlassRange.Server;

/// <summary>Where the makers' server keeps its content and database, and the loopback port it listens on.</summary>
public sealed class MakersServerOptions
{
    /// <summary>The folder of the documents, pages, pictures and video; filled with the starting content when empty.</summary>
    public string ContentRoot { get; set; } = "";

    /// <summary>The SQLite file of installs and analytics events; made at first start.</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>The loopback port; 0 lets the system choose a free one (tests).</summary>
    public int Port { get; set; }

    /// <summary>Make the sample video with ffmpeg at first start when ffmpeg is on the PATH; otherwise the shipped copy is used.</summary>
    public bool GenerateVideoWithFfmpeg { get; set; } = true;

    /// <summary>Write each request to the console (the command line turns this on; tests keep it off).</summary>
    public bool LogRequests { get; set; }
}
