using GlassRange.Platform;
using Image = Raylib_cs.Image;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The game's icon on its window (the title bar, the task switcher): the shipped PNGs are read on a worker thread
/// while the window opens, and handed to the window once it is there. A missing or broken file leaves the window
/// with the desktop's default icon and one log line.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>The sizes handed to the window; the desktop picks the one that fits where it shows it.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    private readonly Task<List<byte[]>> _files;

    private WindowIcon(Task<List<byte[]>> files)
    {
        _files = files;
    }

    /// <summary>The shipped icon of <paramref name="size"/> pixels.</summary>
    public static string PathOf(int size) => Path.Combine(AppContext.BaseDirectory, "Icons", $"glassrange-{size}.png");

    /// <summary>Starts reading the icon files.</summary>
    public static WindowIcon Start() => new(Task.Run(() =>
    {
        var files = new List<byte[]>(Sizes.Length);
        foreach (var size in Sizes)
        {
            files.Add(File.ReadAllBytes(PathOf(size)));
        }
        return files;
    }));

    /// <summary>Gives the open window its icon.</summary>
    public unsafe void Apply()
    {
        List<byte[]> files;
        try
        {
            files = _files.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window keeps the desktop's default icon: {e.Message}");
            return;
        }
        var images = new Image[files.Count];
        var count = 0;
        foreach (var file in files)
        {
            var image = Raylib.LoadImageFromMemory(".png", file);
            if (image.Width > 0)
            {
                images[count++] = image;
            }
        }
        if (count < files.Count)
        {
            Log.Warning($"{files.Count - count} of the window icon's pictures could not be read");
        }
        if (count > 0)
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, count);
            }
        }
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(images[i]);
        }
    }
}
