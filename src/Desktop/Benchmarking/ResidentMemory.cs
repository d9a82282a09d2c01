using System.Globalization;

namespace GlassRange.Desktop;

/// <summary>The process's resident memory as the kernel counts it (Linux); elsewhere the runtime's own peak working set.</summary>
internal static class ResidentMemory
{
    /// <summary>The most resident memory the process has had, in MB (VmHWM).</summary>
    public static double PeakMegabytes() => Read("VmHWM:") ?? System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

    /// <summary>The resident memory now, in MB (VmRSS).</summary>
    public static double NowMegabytes() => Read("VmRSS:") ?? System.Diagnostics.Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);

    private static double? Read(string field)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return null;
        }
        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                var digits = line[field.Length..].Trim().Split(' ')[0];
                return double.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb / 1024.0 : null;
            }
        }
        return null;
    }
}
