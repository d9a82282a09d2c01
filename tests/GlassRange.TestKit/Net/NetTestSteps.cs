using System.Diagnostics;
using GlassRange.Platform;

namespace GlassRange.Tests.Net;

/// <summary>Bounded waits for work that finishes on other threads.</summary>
internal static class NetTestSteps
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>Steps frames until the condition holds or the limit passes; the result says which.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            if (condition())
            {
                return true;
            }
            host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Waits, without stepping frames, until the condition holds or the limit passes.</summary>
    public static bool WaitUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, Limit);

    public static void Finish(HeadlessHost host, WebRequest request) =>
        Assert.True(StepUntil(host, () => request.IsDone), $"request to {request.Url} did not finish");
}
