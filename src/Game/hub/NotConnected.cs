using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The log line of a service call whose outside service is not connected in this build: it names the call
/// and does nothing else (no reward, no fake success).
/// </summary>
internal static class NotConnected
{
    public static void Report(string call) => Log.Info($"{call}: not connected yet, nothing done");
}
