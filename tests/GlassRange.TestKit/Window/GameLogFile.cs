using System.Diagnostics;

namespace GlassRange.Tests.Window;

/// <summary>The game's log in its data folder (logs/, one file a day), read while the game writes it.</summary>
internal sealed class GameLogFile
{
    private readonly string _folder;

    public GameLogFile(string dataDirectory) => _folder = Path.Combine(dataDirectory, "logs");

    public string ReadAll()
    {
        if (!Directory.Exists(_folder))
        {
            return string.Empty;
        }
        var text = new System.Text.StringBuilder();
        foreach (var file in Directory.GetFiles(_folder, "*.log").Order(StringComparer.Ordinal))
        {
            // The game keeps the file open for appending.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            text.Append(reader.ReadToEnd());
        }
        return text.ToString();
    }

    public int Count(string fragment) =>
        ReadAll().Split('\n').Count(line => line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Waits until a line holds the fragment; false if none does within the time.</summary>
    public bool WaitFor(string fragment, TimeSpan limit) => WaitForMore(fragment, 0, limit);

    /// <summary>Waits until more than <paramref name="seen"/> lines hold the fragment; false if not within the time.</summary>
    public bool WaitForMore(string fragment, int seen, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (Count(fragment) > seen)
            {
                return true;
            }
            Thread.Sleep(100);
        }
        while (clock.Elapsed < limit);
        return Count(fragment) > seen;
    }

    /// <summary>Waits for a line with the fragment, failing the test with what did not happen and the log so far.</summary>
    public void Expect(string fragment, TimeSpan limit, string whatDidNotHappen) =>
        Assert.True(WaitFor(fragment, limit), $"{whatDidNotHappen} (no log line '{fragment}' within {limit.TotalSeconds} s)\n{ReadAll()}");

    /// <summary>
    /// Does the action and waits for one more line with the fragment than there was before it (or for
    /// <paramref name="expected"/> such lines in all), again up to <paramref name="attempts"/> times: a click can fall
    /// between two frames' reads of the button on a loaded machine, or land while the page is still moving in.
    /// </summary>
    public void Retry(string fragment, TimeSpan wait, Action action, int attempts = 3, int expected = -1)
    {
        var seen = (expected > 0 ? expected : Count(fragment) + 1) - 1;
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            if (Count(fragment) > seen)
            {
                return;
            }
            action();
            if (WaitForMore(fragment, seen, wait))
            {
                return;
            }
        }
        Assert.Fail($"no log line '{fragment}' after {attempts} tries\n{ReadAll()}");
    }

    /// <summary>The (debug) line the game writes once a screen has opened and its labels are set.</summary>
    public static string ScreenOpened(string screen) => $"Screen '{screen}' labelled";
}
