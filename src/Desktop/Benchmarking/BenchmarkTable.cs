using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace GlassRange.Desktop;

/// <summary>The plain-text report of a benchmark: heading lines, then one row per figure with median, p99, max and mean.</summary>
public sealed class BenchmarkTable
{
    private const int LabelWidth = 34;
    private const int ColumnWidth = 11;

    private readonly StringBuilder _text = new();
    private bool _headerWritten;

    public void Line(string text) => _text.Append(text).Append('\n');

    /// <summary>A row of Stopwatch ticks, shown in milliseconds.</summary>
    public void Milliseconds(string label, FrameSamples ticks)
    {
        var toMs = 1000.0 / Stopwatch.Frequency;
        Row(label, ticks.Median * toMs, ticks.Percentile(99) * toMs, ticks.Max * toMs, ticks.Mean * toMs, "F3");
    }

    /// <summary>A row of whole numbers (bytes, objects).</summary>
    public void Counts(string label, FrameSamples values) =>
        Row(label, values.Median, values.Percentile(99), values.Max, values.Mean, "N0");

    private void Row(string label, double median, double p99, double max, double mean, string format)
    {
        if (!_headerWritten)
        {
            _text.Append('\n').Append(string.Empty.PadRight(LabelWidth));
            foreach (var h in new[] { "median", "p99", "max", "mean" })
            {
                _text.Append(h.PadLeft(ColumnWidth));
            }
            _text.Append('\n');
            _headerWritten = true;
        }
        _text.Append(label.PadRight(LabelWidth));
        foreach (var v in new[] { median, p99, max, mean })
        {
            _text.Append(v.ToString(format, CultureInfo.InvariantCulture).PadLeft(ColumnWidth));
        }
        _text.Append('\n');
    }

    /// <summary>Ends the rows: the lines after this stand under the table.</summary>
    public void EndRows()
    {
        if (_headerWritten)
        {
            _text.Append('\n');
        }
        _headerWritten = false;
    }

    public override string ToString() => _text.ToString();
}
