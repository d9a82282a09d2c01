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
    public bool WaitFor(string fragment, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (Count(fragment) > 0)
            {
                return true;
            }
            Thread.Sleep(100);
        }
        while (clock.Elapsed < limit);
        return Count(fragment) > 0;
    }
}
