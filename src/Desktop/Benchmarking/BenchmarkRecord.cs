using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GlassRange.Desktop;

/// <summary>
/// One benchmark run as a JSON file, for tools/bench-compare to set beside another: what ran (the kind, the window,
/// the render scale, the rasteriser's threads), on what (processors, the load average at the start and the end), and
/// each entry's figures by name. Every time figure ends in "Ms"; lower is better for all of them.
/// </summary>
public sealed class BenchmarkRecord
{
    public const string Format = "glassrange-benchmark/1";

    private readonly string _kind;
    private readonly LaunchOptions _options;
    private readonly DateTime _started = DateTime.UtcNow;
    private readonly double[]? _loadAtStart = LoadAverage();
    private readonly List<(string Name, bool Failed, string? Note, List<(string Metric, double Value)> Metrics)> _entries = new();

    public BenchmarkRecord(string kind, LaunchOptions options)
    {
        _kind = kind;
        _options = options;
    }

    /// <summary>An entry (a level, the start-up) with its figures; a failed one carries none.</summary>
    public void Add(string name, IEnumerable<(string Metric, double Value)> metrics, bool failed = false, string? note = null) =>
        _entries.Add((name, failed, note, metrics.ToList()));

    /// <summary>The file's path: the one asked for, else a new name with the kind and the time in the working folder.</summary>
    public string PathFor() => _options.BenchmarkJson ?? Path.GetFullPath(string.Create(CultureInfo.InvariantCulture,
        $"glassrange-benchmark-{_kind}-{_started:yyyyMMdd-HHmmss}.json"));

    /// <summary>The run as JSON text.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteString("kind", _kind);
            json.WriteString("started", _started.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("finished", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartObject("machine");
            json.WriteNumber("processors", Environment.ProcessorCount);
            Load(json, "loadAverageAtStart", _loadAtStart);
            Load(json, "loadAverageAtEnd", LoadAverage());
            json.WriteEndObject();
            json.WriteStartObject("settings");
            json.WriteString("window", _options.Headless ? "headless" : string.Create(CultureInfo.InvariantCulture, $"{_options.Width}x{_options.Height}"));
            json.WriteNumber("measuredFrames", _options.BenchmarkFrames);
            json.WriteString("renderScale", _options.RenderScale.ToString());
            Variable(json, "LP_NUM_THREADS");
            Variable(json, "GLASSRANGE_LIGHTING");
            json.WriteEndObject();
            json.WriteStartArray("results");
            foreach (var (name, failed, note, metrics) in _entries)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteBoolean("failed", failed);
                if (note is not null)
                {
                    json.WriteString("note", note);
                }
                json.WriteStartObject("metrics");
                foreach (var (metric, value) in metrics)
                {
                    json.WriteNumber(metric, Math.Round(value, 4));
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the file whole (a temporary file moved over the name); returns its path, or null with a line on <paramref name="error"/>.</summary>
    public string? Write(TextWriter error)
    {
        var path = PathFor();
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, ToJson());
            File.Move(temporary, path, overwrite: true);
            error.WriteLine($"GlassRange: the figures are in {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"GlassRange: the figures could not be written to {path}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception ex2) when (ex2 is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the run's table on standard output still holds the figures.
            }
            return null;
        }
    }

    /// <summary>The 1, 5 and 15 minute load averages where the system gives them (Linux); null elsewhere.</summary>
    public static double[]? LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 3
                ? [double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture)]
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    private static void Load(Utf8JsonWriter json, string name, double[]? load)
    {
        if (load is null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartArray(name);
        foreach (var v in load)
        {
            json.WriteNumberValue(v);
        }
        json.WriteEndArray();
    }

    private static void Variable(Utf8JsonWriter json, string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }
}
