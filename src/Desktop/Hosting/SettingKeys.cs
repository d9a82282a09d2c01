/*
 * Supplies the configuration paths under which settings are looked up, with a colon parting
 * section from name. Renaming one also renames what players write: Window:Width is Width inside a
 * Window object in JSON, and Window__Width after the prefix in an environment variable.
 */
namespace GlassRange.Desktop;

/// <summary>The settings keys of the desktop host; each switch on the command line sets one of them.</summary>
public static class SettingKeys
{
    public const string DataDirectory = "App:DataDir";
    public const string CacheDirectory = "App:CacheDir";
    public const string Width = "Window:Width";
    public const string Height = "Window:Height";
    public const string FullScreen = "Window:FullScreen";
    public const string Msaa = "Window:Msaa";
    public const string RenderScale = "Window:RenderScale";
    public const string Scene = "Run:Scene";
    public const string Frames = "Run:Frames";
    public const string Screenshot = "Run:Screenshot";
    public const string ScreenshotFrame = "Run:ScreenshotFrame";
    /// <summary>
    /// A sibling of the longer Benchmark keys, not their section: a child would need another colon,
    /// as in Run:Benchmark:Frames.
    /// </summary>
    public const string Benchmark = "Run:Benchmark";
    public const string BenchmarkFrames = "Run:BenchmarkFrames";
    public const string BenchmarkOnline = "Run:BenchmarkOnline";
    public const string BenchmarkJson = "Run:BenchmarkJson";
    public const string Headless = "Run:Headless";
    public const string FontPath = "Ui:FontPath";
    public const string LogLevel = "Logging:Level";
}
