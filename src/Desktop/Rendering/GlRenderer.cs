using System.Runtime.InteropServices;

namespace GlassRange.Desktop;

/// <summary>The name of the OpenGL renderer of the current context, to tell Mesa's CPU drawing from a GPU.</summary>
internal static unsafe partial class GlRenderer
{
    private const int GlRendererName = 0x1F01;

    /// <summary>Mesa's software rasterisers name themselves in the renderer string.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase));

    /// <summary>The renderer string, or null where it cannot be read (no context, no libGL).</summary>
    public static string? Name()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var text = GlGetString(GlRendererName);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial byte* GlGetString(int name);
}
