using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GlassRange.Platform;

/// <summary>
/// Opens and reads the game's files, but only when each is an ordinary file of a sane size: a pipe, a device, a
/// folder, a huge file or a link leading out of the folder it belongs in is refused with a reason instead of hanging
/// the start, running out of memory or reading a file of someone else's.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>Far more than any store the game writes; anything bigger is not one of its files.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const uint FileTypeMask = 0xF000;   // S_IFMT
    private const uint RegularFile = 0x8000;    // S_IFREG

    /// <summary>Missing (nothing there), Ok (bytes read), or Damaged (the reason why it cannot be used).</summary>
    public static StoreFileState TryRead(string path, out byte[] bytes, out string reason) =>
        TryRead(path, MaxBytes, within: null, out bytes, out reason);

    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> of an ordinary file, all or nothing: the bound applies to what is
    /// read, not to the length the file reports. With <paramref name="within"/>, a path whose links lead outside that
    /// folder is refused.
    /// </summary>
    public static StoreFileState TryRead(string path, long maxBytes, string? within, out byte[] bytes, out string reason)
    {
        bytes = Array.Empty<byte>();
        var state = TryOpen(path, within, out var stream, out reason);
        if (state != StoreFileState.Ok)
        {
            return state;
        }
        try
        {
            using (stream)
            {
                var buffer = new MemoryStream(stream!.Length is > 0 and < int.MaxValue ? (int)Math.Min(stream.Length, maxBytes) : 0);
                var chunk = new byte[81920];
                while (true)
                {
                    var n = stream.Read(chunk, 0, chunk.Length);
                    if (n == 0)
                    {
                        break;
                    }
                    if (buffer.Length + n > maxBytes)
                    {
                        reason = $"it is larger than {Describe(maxBytes)}";
                        return StoreFileState.Damaged;
                    }
                    buffer.Write(chunk, 0, n);
                }
                bytes = buffer.ToArray();
                return StoreFileState.Ok;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = ex.Message;
            return StoreFileState.Damaged;
        }
    }

    /// <summary>
    /// Opens an ordinary file for reading without blocking; Missing when nothing is there, Damaged (with the reason)
    /// for a pipe, a device, a folder, a link out of <paramref name="within"/> or a file that cannot be opened.
    /// </summary>
    public static StoreFileState TryOpen(string path, string? within, out FileStream? stream, out string reason)
    {
        stream = null;
        reason = string.Empty;
        try
        {
            if (within is not null && !StaysWithin(path, within, out reason))
            {
                return StoreFileState.Damaged;
            }
            stream = Open(path, out var missing);
            if (missing)
            {
                return StoreFileState.Missing;
            }
            if (!stream!.CanSeek || !IsOrdinaryFile(stream.SafeFileHandle))
            {
                // A pipe, socket or device: reading it could block the start for ever or never end.
                stream.Dispose();
                stream = null;
                reason = "it is not an ordinary file";
                return StoreFileState.Damaged;
            }
            return StoreFileState.Ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream?.Dispose();
            stream = null;
            reason = ex.Message;
            return StoreFileState.Damaged;
        }
    }

    /// <summary>True when the path, its links followed, ends inside <paramref name="folder"/> (or does not exist yet).</summary>
    public static bool StaysWithin(string path, string folder, out string reason)
    {
        reason = string.Empty;
        var real = RealPath(path);
        if (real is null)
        {
            return true;
        }
        var root = RealPath(folder) ?? Path.GetFullPath(folder);
        root = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        if (real.StartsWith(root, comparison))
        {
            return true;
        }
        reason = "it leads outside its folder";
        return false;
    }

    private static string Describe(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes} bytes";

    /// <summary>The path with every link resolved; null when it does not exist.</summary>
    private static string? RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsWindows())
        {
            var resolved = NativeRealPath(full, IntPtr.Zero);
            if (resolved == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                return Marshal.PtrToStringUTF8(resolved);
            }
            finally
            {
                NativeFree(resolved);
            }
        }
        if (!File.Exists(full) && !Directory.Exists(full))
        {
            return null;
        }
        FileSystemInfo info = Directory.Exists(full) ? new DirectoryInfo(full) : new FileInfo(full);
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
    }

    private static bool IsOrdinaryFile(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            // Elsewhere a seekable handle stands in; the read bound still stops an endless device.
            return true;
        }
        // struct stat: st_mode sits after st_dev, st_ino and (on x64) st_nlink.
        var modeOffset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        var buffer = new byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (NativeFstat(handle.DangerousGetHandle().ToInt32(), buffer) != 0)
            {
                return false;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        return (BitConverter.ToUInt32(buffer, modeOffset) & FileTypeMask) == RegularFile;
    }

    private static FileStream? Open(string path, out bool missing)
    {
        missing = false;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            // Opened without blocking, so a pipe with no writer answers at once instead of waiting for one.
            // O_RDONLY | O_NONBLOCK | O_CLOEXEC, whose values differ between the systems.
            var flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 : OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x4 | 0x100000;
            var fd = NativeOpen(path, flags);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno is ENOENT or ENOTDIR)
                {
                    missing = true;
                    return null;
                }
                throw new IOException($"it cannot be opened (error {errno})");
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            try
            {
                return new FileStream(handle, FileAccess.Read, 1);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            missing = true;
            return null;
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int NativeFstat(int fd, byte[] buffer);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr NativeRealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void NativeFree(IntPtr pointer);
}
