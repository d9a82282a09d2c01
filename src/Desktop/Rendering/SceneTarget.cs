using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;
using RenderTexture = Raylib_cs.RenderTexture2D;
using RColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;
using TextureFilter = Raylib_cs.TextureFilter;

namespace GlassRange.Desktop;

/// <summary>
/// The offscreen picture the 3D scene is drawn into below 100 %: made at the scaled size (again only when that size
/// changes), then stretched over the window with bilinear filtering, so that edges blur a little instead of turning
/// into stairs. At 100 % it is not used at all and the scene is drawn straight into the window.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture _target;
    private bool _made;
    private (int Width, int Height) _refused;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The scene's size for a window and a scale; never below one pixel.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, int percent) =>
        (Math.Max(1, (int)Math.Round(windowWidth * percent / 100.0)), Math.Max(1, (int)Math.Round(windowHeight * percent / 100.0)));

    /// <summary>Starts drawing into the offscreen picture of the given size; false (drawing stays in the window) if it cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (!_made || width != Width || height != Height)
        {
            if (_refused == (width, height))
            {
                return false;
            }
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0)
            {
                // Tried once for a size: the scene is drawn at the window's size until the size changes.
                _refused = (width, height);
                Log.Warning($"The {width}x{height} picture for the render scale could not be made; the scene is drawn at the window's size");
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _made = true;
            Width = width;
            Height = height;
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends drawing into the picture and covers the window with it (GL's picture is upside down: the source flips it).</summary>
    public void EndAndShow(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Copied, not blended: see-through parts left the picture's alpha below 1, the window must not show through.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_made)
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
        }
    }

    public void Dispose() => Release();
}
