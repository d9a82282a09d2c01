using System.Diagnostics;

namespace GlassRange.Tests.Window;

/// <summary>Waits on what the screen shows: pictures are taken until one shows what is asked, within a bound.</summary>
internal static class ScreenPictures
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>Takes pictures of the screen into the file until one shows what is asked; false if none does in time.</summary>
    public static bool WaitFor(XdoPointer pointer, string png, Func<string, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            pointer.Screenshot(png);
            if (shows(png))
            {
                return true;
            }
        }
        while (clock.Elapsed < Limit);
        return false;
    }
}
