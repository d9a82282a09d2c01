using System.Diagnostics;

namespace GlassRange.Tests.Scheduling;

/// <summary>
/// A check that something does not happen. No event says "it will never come", so the check watches for a while
/// and fails the moment it comes; on a slow machine it may miss a late one, but it never fails a right answer.
/// Waits for work to finish are bounded waits on the work itself, never this.
/// </summary>
public static class Never
{
    public static void Within(TimeSpan window, Func<bool> happened, Func<string> what)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (happened())
            {
                Assert.Fail(what());
            }
            Thread.Sleep(10);
        }
        while (clock.Elapsed < window);
        if (happened())
        {
            Assert.Fail(what());
        }
    }
}
