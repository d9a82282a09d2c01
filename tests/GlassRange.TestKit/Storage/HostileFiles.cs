using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>Hostile things planted where the game keeps a file, and a bound on work that might hang on them.</summary>
internal static class HostileFiles
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>Runs <paramref name="work"/> on a thread of its own and fails when it has not ended within the bound (a read that hangs).</summary>
    internal static T WithinBound<T>(Func<T> work)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                error = ex;
            }
        })
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(Bound), $"still waiting after {Bound.TotalSeconds} s");
        if (error is not null)
        {
            throw new InvalidOperationException("the work failed", error);
        }
        return result;
    }

    internal static void WithinBound(Action work) => WithinBound(() =>
    {
        work();
        return true;
    });

    /// <summary>Puts the fault at <paramref name="path"/>; a link out of the folder points at <paramref name="victim"/>, which holds <paramref name="victimText"/>.</summary>
    internal static void Plant(string path, string fault, string victim, string victimText)
    {
        File.WriteAllText(victim, victimText);
        switch (fault)
        {
            case "fifo":
                StoreFolder.MakeFifo(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "1 GiB file":
                using (var big = new FileStream(path, FileMode.Create))
                {
                    big.SetLength(1L << 30);
                }
                break;
            case "link out of the folder":
                File.CreateSymbolicLink(path, victim);
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                File.WriteAllText(path, fault);
                break;
        }
    }
}
