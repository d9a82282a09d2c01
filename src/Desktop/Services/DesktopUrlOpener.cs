using System.Diagnostics;
using System.Runtime.InteropServices;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open, open, explorer), started directly, never through
/// a shell, with the address as one argument. Only absolute http and https addresses are handed over.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly IProcessStarter _starter;
    private readonly string _opener;

    public DesktopUrlOpener(IProcessStarter starter, string? opener = null)
    {
        _starter = starter;
        _opener = opener ?? DefaultOpener();
    }

    /// <summary>The program that opens addresses on this operating system.</summary>
    public static string DefaultOpener()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            return "explorer";
        }
        return RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
    }

    public string Opener => _opener;

    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses go to the browser");
            return false;
        }
        var startInfo = new ProcessStartInfo(_opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            _starter.Start(startInfo);
            Log.Info($"Opened {address.AbsoluteUri} with {_opener}");
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // An expected state of a desktop (no browser, no opener installed): one line, no stack trace; the
            // caller tells the player.
            Log.Warning($"No browser could be opened for {address.AbsoluteUri}: {_opener} could not start ({ex.Message})");
            return false;
        }
    }
}
