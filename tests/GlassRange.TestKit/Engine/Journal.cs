namespace GlassRange.Tests.Engine;

/// <summary>What the probes saw, one line per call: "label:Call@frame".</summary>
internal sealed class Journal
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    /// <summary>The lines of one probe, in order.</summary>
    public List<string> Of(string label) => _lines.Where(l => l.StartsWith(label + ":", StringComparison.Ordinal)).ToList();

    /// <summary>The calls of one probe without frame numbers, leaving out the per-frame Update lines.</summary>
    public List<string> EventsOf(string label) => Of(label)
        .Select(l => l[(label.Length + 1)..l.IndexOf('@', StringComparison.Ordinal)])
        .Where(c => c != "Update")
        .ToList();

    /// <summary>The frames on which one probe got a call of that name.</summary>
    public List<int> FramesOf(string label, string call) => Of(label)
        .Where(l => l.StartsWith($"{label}:{call}@", StringComparison.Ordinal))
        .Select(l => int.Parse(l[(l.IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture))
        .ToList();
}
