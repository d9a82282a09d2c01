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
/// rectangle a press is tested against.
/// </summary>
internal sealed class UiRenderer
{
    private readonly UiShader _shader;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly List<Canvas> _roots = new();
    private readonly RTexture _white;
    private int _height;
    private int _frame;

    public UiRenderer(UiShader shader, TextureCache textures, TextPainter text)
    {
        _shader = shader;
        _textures = textures;
        _text = text;
        _white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int ElementsDrawn { get; private set; }

    public void Draw(List<Canvas> canvases, int height, int frame)
    {
        _height = height;
        _frame = frame;
        ElementsDrawn = 0;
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
        var rect = image.RectTransform.GetScreenRect();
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
        _shader.Set(new Vector2(dest.Width, dest.Height), shape, image.CornerRadius * scale, image.OutlineWidth * scale, bottom, top, fill, amount);
        Raylib.BeginShaderMode(_shader.Shader);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        // Each image has its own shader values, so it is drawn before the next one sets them.
        Raylib.EndShaderMode();
        ElementsDrawn++;
    }

    private void DrawText(Text text, float scale)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }
        var rect = text.RectTransform.GetScreenRect();
        var size = text.PixelFontSize > 0 ? text.PixelFontSize : text.FontSize * scale;
        var y = _height - rect.Y - rect.Height;
        _text.Draw(text.Value, rect.X, y, rect.Width, rect.Height, size, text.Alignment, text.Shadow, text.ShrinkToFit, ColorOf(text));
        ElementsDrawn++;
    }

    /// <summary>The colour a graphic shows now.</summary>
    private static Color ColorOf(Graphic graphic) => graphic.Color;
}
