using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GlassRange.Platform;

/// <summary>
/// Reads a small file whole, but only when it is an ordinary file of a sane size: a pipe, a device, a folder or a
/// huge file in its place is refused with a reason instead of hanging the start or running out of memory.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>Far more than any store the game writes; anything bigger is not one of its files.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int ENOENT = 2;

    /// <summary>Missing (nothing there), Ok (bytes read), or Damaged (the reason why it cannot be used).</summary>
    public static StoreFileState TryRead(string path, out byte[] bytes, out string reason)
    {
        bytes = Array.Empty<byte>();
        reason = string.Empty;
        try
        {
            using var stream = Open(path, out var missing);
            if (missing)
            {
                return StoreFileState.Missing;
            }
            if (!stream!.CanSeek)
            {
                // A pipe or socket: reading it could block the start for ever.
                reason = "it is not an ordinary file";
                return StoreFileState.Damaged;
            }
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            while (true)
            {
                var n = stream.Read(chunk, 0, chunk.Length);
                if (n == 0)
                {
                    break;
                }
                if (buffer.Length + n > MaxBytes)
                {
                    // Also what a device such as /dev/zero gives: endless bytes behind a zero length.
                    reason = $"it is larger than {MaxBytes / (1024 * 1024)} MiB";
                    return StoreFileState.Damaged;
                }
                buffer.Write(chunk, 0, n);
            }
            bytes = buffer.ToArray();
            return StoreFileState.Ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = ex.Message;
            return StoreFileState.Damaged;
        }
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
                if (errno == ENOENT)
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
}
