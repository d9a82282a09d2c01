using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>
/// A frame's UI quads (images and letters) in the order they are drawn, cut into runs only where the texture
/// changes, so that the order of everything that overlaps stays as it was while the draws stay few. Holds no GL state.
/// </summary>
internal sealed class UiQuadList
{
    /// <summary>Quads held at most; 4 corners each must stay within 16-bit indices.</summary>
    public const int Capacity = 4096;

    private readonly UiVertex[] _vertices = new UiVertex[Capacity * 4];
    private readonly List<UiDrawRun> _runs = new(64);

    public int QuadCount { get; private set; }

    public bool IsFull => QuadCount == Capacity;

    /// <summary>Called when a quad is added to a full list: draws what it holds and clears it.</summary>
    public Action<UiQuadList>? WhenFull { get; set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    public IReadOnlyList<UiDrawRun> Runs => _runs;

    public void Clear()
    {
        QuadCount = 0;
        _runs.Clear();
    }

    /// <summary>
    /// Adds a quad at (x, y) of the given size (top-left origin), with texture coordinates from (u0, v0) at its
    /// top-left to (u1, v1) at its bottom-right. The corners go in raylib's quad order (top-left, bottom-left,
    /// bottom-right, top-right), split into the same two triangles, so the pixels covered are the same as raylib's.
    /// </summary>
    public void Add(uint texture, float x, float y, float width, float height, float u0, float v0, float u1, float v1, in UiQuadLook look)
    {
        if (IsFull)
        {
            if (WhenFull is null)
            {
                throw new InvalidOperationException("The UI quad list is full; draw it before adding more");
            }
            WhenFull(this);
        }
        var last = _runs.Count - 1;
        if (last >= 0 && _runs[last].Texture == texture)
        {
            _runs[last] = _runs[last] with { QuadCount = _runs[last].QuadCount + 1 };
        }
        else
        {
            _runs.Add(new UiDrawRun(texture, QuadCount, 1));
        }
        var v = QuadCount * 4;
        Corner(ref _vertices[v], x, y, u0, v0, look);
        Corner(ref _vertices[v + 1], x, y + height, u0, v1, look);
        Corner(ref _vertices[v + 2], x + width, y + height, u1, v1, look);
        Corner(ref _vertices[v + 3], x + width, y, u1, v0, look);
        QuadCount++;
    }

    private static void Corner(ref UiVertex corner, float x, float y, float u, float v, in UiQuadLook look)
    {
        corner.Position = new Vector2(x, y);
        corner.TexCoord = new Vector2(u, v);
        corner.Box = look.Box;
        corner.Mode = look.Mode;
        corner.Bottom = look.Bottom;
        corner.Top = look.Top;
    }
}
