using System.Collections.Concurrent;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The menus' painted pictures, taken from the host's store when an earlier run kept them and painted otherwise.
/// The start-up's worker reads the store before it paints anything (<see cref="LoadKept"/>) and hands everything
/// back once it has painted the start's pictures (<see cref="SaveIfPainted"/>); a picture the main thread asks for
/// before then is painted there as before, so the main thread never waits for a file.
/// </summary>
public static class PaintedPictures
{
    private static readonly ConcurrentDictionary<string, Texture2D> Painted = new();
    private static IPaintedPictureStore? _store;
    private static volatile IReadOnlyDictionary<string, Texture2D>? _kept;
    private static int _taken;

    /// <summary>Set by the host before the start-up's warm-up begins; null for none (tests, tools).</summary>
    public static void KeepIn(IPaintedPictureStore? store) => _store = store;

    /// <summary>Pictures painted in this run rather than taken from the store.</summary>
    public static int PaintedCount => Painted.Count;

    /// <summary>Pictures taken from the store in this run.</summary>
    public static int TakenCount => Volatile.Read(ref _taken);

    /// <summary>The picture kept under <paramref name="name"/> when the store had one, else <paramref name="paint"/>'s.</summary>
    public static Texture2D Take(string name, Func<Texture2D> paint)
    {
        if (_kept is { } kept && kept.TryGetValue(name, out var picture))
        {
            Interlocked.Increment(ref _taken);
            return picture;
        }
        picture = paint();
        Painted[name] = picture;
        return picture;
    }

    /// <summary>Reads the store, on the warm-up's worker thread.</summary>
    internal static void LoadKept()
    {
        if (_store is { } store && _kept is null)
        {
            _kept = store.Load();
        }
    }

    /// <summary>Hands the store every picture it lacked (with those it had), when any had to be painted.</summary>
    internal static void SaveIfPainted()
    {
        if (_store is not { } store || Painted.IsEmpty)
        {
            return;
        }
        var all = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var (name, picture) in _kept ?? new Dictionary<string, Texture2D>())
        {
            all[name] = picture;
        }
        foreach (var (name, picture) in Painted)
        {
            all[name] = picture;
        }
        store.Save(all.Values);
    }
}
