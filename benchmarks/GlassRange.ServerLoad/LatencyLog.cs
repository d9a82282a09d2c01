namespace GlassRange.ServerLoad;

/// <summary>The time of every acknowledged batch, for the percentiles; one list per client, merged at the end.</summary>
public sealed class LatencyLog
{
    private readonly List<double> _milliseconds = new(1 << 16);

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public static (double P50, double P99, double Max) Percentiles(IEnumerable<LatencyLog> logs)
    {
        var all = logs.SelectMany(l => l._milliseconds).Order().ToArray();
        if (all.Length == 0)
        {
            return (0, 0, 0);
        }
        double At(double q) => all[Math.Min(all.Length - 1, (int)Math.Ceiling(q * all.Length) - 1)];
        return (At(0.50), At(0.99), all[^1]);
    }
}
