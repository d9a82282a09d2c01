using System.Numerics;
using GlassRange.Platform;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;
using RTexture = Raylib_cs.Texture2D;
using Rlgl = Raylib_cs.Rlgl;

namespace GlassRange.Desktop;

/// <summary>
/// Draws every active canvas over the 3D view, lowest sorting order first, each element before its children and
/// the children in order. Each element fills the pixels of <see cref="RectTransform.GetScreenRect"/>, the same
/// rectangle a press is tested against. Images and letters are gathered as quads in that order and drawn together
/// with the UI program bound once (<see cref="UiQuadList"/>); without the program, raylib draws them one by one.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiShader _shader;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly List<Canvas> _roots = new();
    private readonly RTexture _white;
    private readonly UiQuadList _quads = new();
    private readonly UiQuadBuffer? _buffer;
    private int _height;
    private int _frame;

    public UiRenderer(UiShader shader, TextureCache textures, TextPainter text)
    {
        _shader = shader;
        _textures = textures;
        _text = text;
        _white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (shader.IsValid)
        {
            _buffer = new UiQuadBuffer();
            _quads.WhenFull = DrawQuads;
        }
    }

    public int ElementsDrawn { get; private set; }

    /// <summary>UI program binds in the last frame: one when anything was drawn (more only past 4096 quads).</summary>
    public int ProgramBinds { get; private set; }

    /// <summary>UI draw calls in the last frame: one per run of quads with the same texture.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(List<Canvas> canvases, int height, int frame)
    {
        _height = height;
        _frame = frame;
        ElementsDrawn = 0;
        ProgramBinds = 0;
        DrawCalls = 0;
        _quads.Clear();
        _roots.Clear();
        foreach (var canvas in canvases)
        {
            if (!HasCanvasAbove(canvas.Transform))
            {
                InsertBySortingOrder(canvas);
            }
        }
        foreach (var canvas in _roots)
        {
            DrawTree(canvas.Transform, canvas.ScaleFactor);
        }
        if (_buffer is not null)
        {
            DrawQuads(_quads);
        }
        Rlgl.DrawRenderBatchActive();
        _roots.Clear();
    }

    /// <summary>A nested canvas is drawn with the tree it sits in, not on its own.</summary>
    private static bool HasCanvasAbove(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stable: canvases of equal order keep the order they were made in.</summary>
    private void InsertBySortingOrder(Canvas canvas)
    {
        var i = _roots.Count;
        while (i > 0 && _roots[i - 1].SortingOrder > canvas.SortingOrder)
        {
            i--;
        }
        _roots.Insert(i, canvas);
    }

    private void DrawTree(Transform t, float scale)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (c is Image image)
            {
                DrawImage(image, scale);
            }
            else if (c is Text text)
            {
                DrawText(text, scale);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i), scale);
        }
    }

    private void DrawImage(Image image, float scale)
    {
        var rect = image.RectTransform.GetScreenRect(out var grown);
        var x0 = MathF.Round(rect.X);
        var x1 = MathF.Round(rect.X + rect.Width);
        var y0 = MathF.Round(_height - rect.Y - rect.Height);
        var y1 = MathF.Round(_height - rect.Y);
        if (x1 - x0 < 1f || y1 - y0 < 1f)
        {
            return;
        }
        var bottom = ColorOf(image);
        var top = image.GradientTop is { } g ? g * new Color(1f, 1f, 1f, bottom.A) : bottom;
        if (bottom.A <= 0f && top.A <= 0f)
        {
            return;
        }
        var fill = image.FillMethod switch
        {
            FillMethod.Horizontal => UiShader.FillHorizontal,
            FillMethod.Vertical => UiShader.FillVertical,
            FillMethod.Radial360 => UiShader.FillRadial,
            _ => UiShader.FillNone,
        };
        var amount = image.FillAmount;
        if (fill != UiShader.FillNone && amount <= 0f)
        {
            return;
        }
        var shape = image.Shape switch
        {
            ImageShape.RoundedRectangle => UiShader.ShapeRounded,
            ImageShape.Ellipse => UiShader.ShapeEllipse,
            _ => UiShader.ShapeRectangle,
        };
        var texture = _white;
        if (image.Sprite is { } sprite && _textures.TryGet(sprite, _frame, out var loaded))
        {
            texture = loaded;
        }
        var dest = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (!_shader.IsValid)
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, WorldMirror.ToRaylib(bottom));
            ElementsDrawn++;
            return;
        }
        // Corners and outlines grow with the UI scale as the box does.
        var k = scale * grown;
        var look = new UiQuadLook(
            new Vector4(dest.Width, dest.Height, image.CornerRadius * k, image.OutlineWidth * k),
            new Vector4(shape, fill, Math.Clamp(amount, 0f, 1f), 0f),
            WorldMirror.Rgba(bottom),
            WorldMirror.Rgba(top));
        _quads.Add(texture.Id, dest.X, dest.Y, dest.Width, dest.Height, 0f, 0f, 1f, 1f, look);
        ElementsDrawn++;
    }

    private void DrawQuads(UiQuadList quads)
    {
        if (quads.QuadCount > 0)
        {
            _buffer!.Draw(quads, _shader);
            ProgramBinds++;
            DrawCalls += quads.Runs.Count;
        }
        quads.Clear();
    }

    private void DrawText(Text text, float scale)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }
        var rect = text.RectTransform.GetScreenRect(out var grown);
        var size = (text.PixelFontSize > 0 ? text.PixelFontSize : text.FontSize * scale) * grown;
        var y = _height - rect.Y - rect.Height;
        _text.Draw(text.Value, rect.X, y, rect.Width, rect.Height, size, text.Alignment, text.Shadow, text.ShrinkToFit, ColorOf(text), _buffer is null ? null : _quads);
        ElementsDrawn++;
    }

    public void Dispose() => _buffer?.Dispose();

    /// <summary>The colour a graphic shows now.</summary>
    private static Color ColorOf(Graphic graphic) => graphic.Color;
}
