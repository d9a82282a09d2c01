using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// Collects shapes (boxes, cylinders, spheres, revolved profiles, extruded outlines…) placed by a transform and
/// painted with a vertex colour, and turns them into one <see cref="Mesh"/>, so a car or a gun is a single mesh with
/// coloured parts. Every triangle is wound so that Cross(b - a, c - a) points outward (clockwise seen from outside in
/// the game's left-handed world): each shape supplies outward normals and the builder orders each triangle to agree
/// with them, which also keeps mirrored placements correct.
/// </summary>
public sealed class MeshBuilder
{
    private const float TwoPi = MathF.PI * 2f;

    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<Color> _colors;
    private readonly List<Vector2> _uvs;
    private readonly List<int> _triangles;

    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private Color _color = Color.White;

    public MeshBuilder(int expectedVertices = 256)
    {
        _vertices = new List<Vector3>(expectedVertices);
        _normals = new List<Vector3>(expectedVertices);
        _colors = new List<Color>(expectedVertices);
        _uvs = new List<Vector2>(expectedVertices);
        _triangles = new List<int>(expectedVertices * 3);
    }

    /// <summary>Swaps x and z: outlines drawn in the (z, y) side view of a gun or a car become solids facing +z/+x.</summary>
    public static Matrix4x4 SideView { get; } = new(
        0, 0, 1, 0,
        0, 1, 0, 0,
        1, 0, 0, 0,
        0, 0, 0, 1);

    /// <summary>Swaps y and z: outlines drawn in the (x, z) top view (wings, blades) become flat solids lying in the xz plane.</summary>
    public static Matrix4x4 TopView { get; } = new(
        1, 0, 0, 0,
        0, 0, 1, 0,
        0, 1, 0, 0,
        0, 0, 0, 1);

    public int VertexCount => _vertices.Count;

    public int TriangleIndexCount => _triangles.Count;

    /// <summary>Scale, then Euler rotation (degrees, the engine's z-x-y order), then move.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One);
        if (eulerDegrees != Vector3.Zero)
        {
            m *= Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(eulerDegrees));
        }
        m.Translation += position;
        return m;
    }

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A transform that turns the y axis onto the direction from <paramref name="from"/> to <paramref name="to"/>, based at <paramref name="from"/>.</summary>
    public static Matrix4x4 Between(Vector3 from, Vector3 to, out float length)
    {
        var dir = to - from;
        length = dir.Length();
        if (length < 1e-6f)
        {
            return Matrix4x4.CreateTranslation(from);
        }
        dir /= length;
        var rotation = RotationFromUp(dir);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.Translation = from;
        return m;
    }

    /// <summary>An axis-aligned box centred on the origin, with an optional chamfer of <paramref name="bevel"/> on every edge.</summary>
    public MeshBuilder AddBox(Matrix4x4 at, Vector3 size, Color color, float bevel = 0f)
    {
        Begin(at, color);
        var h = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(b);
        Span<Vector3> quad = stackalloc Vector3[4];

        // Faces: for each axis and side, the face plane at the full half extent, shrunk by the bevel on the other two axes.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var normal = Axis(axis) * side;
                var (u, v) = OtherAxes(axis);
                for (var i = 0; i < 4; i++)
                {
                    float su = i is 0 or 1 ? -1f : 1f;
                    float sv = i is 1 or 2 ? 1f : -1f;
                    var p = Axis(axis) * (Get(h, axis) * side)
                        + Axis(u) * (Get(inner, u) * su)
                        + Axis(v) * (Get(inner, v) * sv);
                    quad[i] = p;
                }
                AddFlatPolygon(quad, normal, faceUvs: true);
            }
        }
        if (b <= 0f)
        {
            return this;
        }

        // Edge strips between two neighbouring faces.
        for (var a1 = 0; a1 < 3; a1++)
        {
            for (var a2 = a1 + 1; a2 < 3; a2++)
            {
                var a3 = 3 - a1 - a2;
                for (var s1 = -1; s1 <= 1; s1 += 2)
                {
                    for (var s2 = -1; s2 <= 1; s2 += 2)
                    {
                        var onFace1 = Axis(a1) * (Get(h, a1) * s1) + Axis(a2) * (Get(inner, a2) * s2);
                        var onFace2 = Axis(a1) * (Get(inner, a1) * s1) + Axis(a2) * (Get(h, a2) * s2);
                        var along = Axis(a3) * Get(inner, a3);
                        quad[0] = onFace1 - along;
                        quad[1] = onFace1 + along;
                        quad[2] = onFace2 + along;
                        quad[3] = onFace2 - along;
                        AddFlatPolygon(quad, Vector3.Normalize(Axis(a1) * s1 + Axis(a2) * s2), faceUvs: false);
                    }
                }
            }
        }

        // Corner triangles.
        Span<Vector3> tri = stackalloc Vector3[3];
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    tri[0] = new Vector3(h.X * sx, inner.Y * sy, inner.Z * sz);
                    tri[1] = new Vector3(inner.X * sx, h.Y * sy, inner.Z * sz);
                    tri[2] = new Vector3(inner.X * sx, inner.Y * sy, h.Z * sz);
                    AddFlatPolygon(tri, Vector3.Normalize(new Vector3(sx, sy, sz)), faceUvs: false);
                }
            }
        }
        return this;
    }

    /// <summary>A cylinder along y, centred on the origin; different radii make a frustum, a top radius of 0 a cone.</summary>
    public MeshBuilder AddCylinder(Matrix4x4 at, float radiusBottom, float radiusTop, float height, int segments, Color color, bool caps = true)
    {
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        Span<Vector2> profile = stackalloc Vector2[2];
        profile[0] = new Vector2(radiusBottom, y0);
        profile[1] = new Vector2(radiusTop, y1);
        return AddLathe(at, profile, segments, color, caps);
    }

    public MeshBuilder AddCylinder(Matrix4x4 at, float radius, float height, int segments, Color color, bool caps = true) =>
        AddCylinder(at, radius, radius, height, segments, color, caps);

    /// <summary>A cone along y with its base centred on the origin and its tip at <paramref name="height"/>.</summary>
    public MeshBuilder AddCone(Matrix4x4 at, float radius, float height, int segments, Color color)
    {
        Span<Vector2> profile = stackalloc Vector2[2];
        profile[0] = new Vector2(radius, 0f);
        profile[1] = new Vector2(0f, height);
        return AddLathe(at, profile, segments, color, caps: true, creaseDegrees: 180f);
    }

    /// <summary>A round rod of <paramref name="radius"/> from one point to another (legs, strings, antennas, barrels).</summary>
    public MeshBuilder AddRod(Vector3 from, Vector3 to, float radius, int segments, Color color, bool caps = true)
    {
        var at = Between(from, to, out var length);
        if (length < 1e-6f)
        {
            return this;
        }
        return AddCylinder(Matrix4x4.CreateTranslation(0f, length * 0.5f, 0f) * at, radius, length, segments, color, caps);
    }

    /// <summary>A pipe along y centred on the origin: outer and inner walls with rings closing both ends.</summary>
    public MeshBuilder AddTube(Matrix4x4 at, float outerRadius, float innerRadius, float height, int segments, Color color)
    {
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        // One closed profile going up the outside, across the top rim, down the inside and across the bottom rim.
        Span<Vector2> profile = stackalloc Vector2[5];
        profile[0] = new Vector2(outerRadius, y0);
        profile[1] = new Vector2(outerRadius, y1);
        profile[2] = new Vector2(innerRadius, y1);
        profile[3] = new Vector2(innerRadius, y0);
        profile[4] = new Vector2(outerRadius, y0);
        return AddLathe(at, profile, segments, color, caps: false);
    }

    /// <summary>A sphere centred on the origin with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder AddSphere(Matrix4x4 at, float radius, int segments, int rings, Color color)
    {
        rings = Math.Max(rings, 2);
        Span<Vector2> profile = rings + 1 <= 128 ? stackalloc Vector2[rings + 1] : new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(phi) * radius, -MathF.Cos(phi) * radius);
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return AddLathe(at, profile, segments, color, caps: false, creaseDegrees: 180f);
    }

    /// <summary>A capsule along y centred on the origin, <paramref name="height"/> from end to end.</summary>
    public MeshBuilder AddCapsule(Matrix4x4 at, float radius, float height, int segments, Color color, int capRings = 4)
    {
        capRings = Math.Max(capRings, 2);
        var half = height * 0.5f - radius;
        if (half <= 1e-5f)
        {
            return AddSphere(at, radius, segments, capRings * 2, color);
        }
        var count = capRings * 2 + 2;
        Span<Vector2> profile = count <= 128 ? stackalloc Vector2[count] : new Vector2[count];
        var n = 0;
        for (var i = 0; i <= capRings; i++)
        {
            var phi = MathF.PI * 0.5f * i / capRings;
            profile[n++] = new Vector2(MathF.Sin(phi) * radius, -half - MathF.Cos(phi) * radius);
        }
        for (var i = 0; i <= capRings; i++)
        {
            var phi = MathF.PI * 0.5f * i / capRings;
            profile[n++] = new Vector2(MathF.Cos(phi) * radius, half + MathF.Sin(phi) * radius);
        }
        profile[0].X = 0f;
        profile[n - 1].X = 0f;
        return AddLathe(at, profile[..n], segments, color, caps: false, creaseDegrees: 180f);
    }

    /// <summary>A ring around the y axis in the xz plane.</summary>
    public MeshBuilder AddTorus(Matrix4x4 at, float majorRadius, float minorRadius, int segments, int sides, Color color)
    {
        Begin(at, color);
        var start = _vertices.Count;
        for (var i = 0; i <= segments; i++)
        {
            var u = TwoPi * i / segments;
            var cu = MathF.Cos(u);
            var su = MathF.Sin(u);
            for (var j = 0; j <= sides; j++)
            {
                var v = TwoPi * j / sides;
                var cv = MathF.Cos(v);
                var sv = MathF.Sin(v);
                var normal = new Vector3(cv * cu, sv, cv * su);
                var p = new Vector3((majorRadius + minorRadius * cv) * cu, minorRadius * sv, (majorRadius + minorRadius * cv) * su);
                Vertex(p, normal, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        var stride = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = start + i * stride + j;
                var b = a + stride;
                Quad(a, b, b + 1, a + 1);
            }
        }
        return this;
    }

    /// <summary>
    /// Revolves a profile of (radius, height) points, listed from the bottom up, around the y axis. Neighbouring
    /// profile segments that meet at less than <paramref name="creaseDegrees"/> share smooth normals; sharper corners
    /// stay crisp. With <paramref name="caps"/>, flat discs close an open bottom and top.
    /// </summary>
    public MeshBuilder AddLathe(Matrix4x4 at, ReadOnlySpan<Vector2> profile, int segments, Color color, bool caps = true, float creaseDegrees = 50f) =>
        Revolve(at, profile, segments, color, caps, creaseDegrees, 0f, 360f);

    /// <summary>
    /// Revolves a profile through part of a turn only, from <paramref name="startDegrees"/> (0 is +x, 90 is +z) over
    /// <paramref name="sweepDegrees"/>, with no caps: sectors of different colours side by side make striped domes and
    /// cans that stay closed.
    /// </summary>
    public MeshBuilder AddLatheSector(Matrix4x4 at, ReadOnlySpan<Vector2> profile, int segments, Color color, float startDegrees, float sweepDegrees, float creaseDegrees = 50f) =>
        Revolve(at, profile, segments, color, false, creaseDegrees, startDegrees, sweepDegrees);

    private MeshBuilder Revolve(Matrix4x4 at, ReadOnlySpan<Vector2> profile, int segments, Color color, bool caps, float creaseDegrees, float startDegrees, float sweepDegrees)
    {
        if (profile.Length < 2)
        {
            return this;
        }
        segments = Math.Max(segments, sweepDegrees >= 360f ? 3 : 1);
        var start = startDegrees * MathF.PI / 180f;
        var sweep = MathF.Min(sweepDegrees, 360f) * MathF.PI / 180f;
        var fullTurn = sweepDegrees >= 360f;
        Begin(at, color);
        var count = profile.Length;
        Span<Vector2> segmentNormals = count <= 128 ? stackalloc Vector2[count - 1] : new Vector2[count - 1];
        Span<float> lengths = count <= 128 ? stackalloc float[count] : new float[count];
        lengths[0] = 0f;
        for (var s = 0; s < count - 1; s++)
        {
            var d = profile[s + 1] - profile[s];
            var len = d.Length();
            segmentNormals[s] = len > 1e-9f ? new Vector2(d.Y, -d.X) / len : Vector2.UnitX;
            lengths[s + 1] = lengths[s] + len;
        }
        var totalLength = MathF.Max(lengths[count - 1], 1e-6f);
        var creaseCos = MathF.Cos(creaseDegrees * MathF.PI / 180f);

        // Each profile point gets a ring ending the segment below it and a ring starting the segment above it; the two
        // are the same ring where the surface is smooth.
        Span<int> endRing = count <= 128 ? stackalloc int[count] : new int[count];
        Span<int> startRing = count <= 128 ? stackalloc int[count] : new int[count];
        for (var j = 0; j < count; j++)
        {
            var v = lengths[j] / totalLength;
            if (j == 0 || j == count - 1)
            {
                var n = segmentNormals[j == 0 ? 0 : count - 2];
                if (profile[j].X <= 1e-7f && MathF.Abs(n.Y) > 0.7f)
                {
                    // A rounded pole on the axis (sphere, capsule): the smooth surface there faces along the axis.
                    // A pointed tip (cone) keeps its slanted normal instead.
                    n = new Vector2(0f, n.Y >= 0f ? 1f : -1f);
                }
                var ring = Ring(profile[j], n, segments, v, start, sweep, fullTurn);
                endRing[j] = ring;
                startRing[j] = ring;
                continue;
            }
            var below = segmentNormals[j - 1];
            var above = segmentNormals[j];
            if (Vector2.Dot(below, above) >= creaseCos)
            {
                var ring = Ring(profile[j], Vector2.Normalize(below + above), segments, v, start, sweep, fullTurn);
                endRing[j] = ring;
                startRing[j] = ring;
            }
            else
            {
                endRing[j] = Ring(profile[j], below, segments, v, start, sweep, fullTurn);
                startRing[j] = Ring(profile[j], above, segments, v, start, sweep, fullTurn);
            }
        }
        for (var s = 0; s < count - 1; s++)
        {
            var lower = startRing[s];
            var upper = endRing[s + 1];
            for (var k = 0; k < segments; k++)
            {
                Quad(lower + k, upper + k, upper + k + 1, lower + k + 1);
            }
        }
        if (caps && fullTurn)
        {
            if (profile[0].X > 1e-7f)
            {
                Disc(profile[0].X, profile[0].Y, -1f, segments);
            }
            if (profile[count - 1].X > 1e-7f)
            {
                Disc(profile[count - 1].X, profile[count - 1].Y, 1f, segments);
            }
        }
        return this;
    }

    /// <summary>
    /// A solid from a flat outline drawn in the xy plane (any winding, may be concave, no holes), <paramref name="depth"/>
    /// thick along z and centred on z = 0; side walls are flat per edge.
    /// </summary>
    public MeshBuilder AddExtrusion(Matrix4x4 at, ReadOnlySpan<Vector2> outline, float depth, Color color)
    {
        var n = outline.Length;
        if (n < 3)
        {
            return this;
        }
        Begin(at, color);
        var area = SignedArea(outline);
        var outwardSign = area >= 0f ? 1f : -1f;
        var z0 = -depth * 0.5f;
        var z1 = depth * 0.5f;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var d = q - p;
            if (d.LengthSquared() < 1e-14f)
            {
                continue;
            }
            var normal2 = Vector2.Normalize(new Vector2(d.Y, -d.X)) * outwardSign;
            quad[0] = new Vector3(p, z0);
            quad[1] = new Vector3(q, z0);
            quad[2] = new Vector3(q, z1);
            quad[3] = new Vector3(p, z1);
            AddFlatPolygon(quad, new Vector3(normal2, 0f), faceUvs: true);
        }

        // The two caps share one triangulation of the outline.
        Span<int> order = n <= 256 ? stackalloc int[(n - 2) * 3] : new int[(n - 2) * 3];
        var triCount = Triangulate(outline, area >= 0f, order);
        Vector2 min = outline[0], max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        for (var face = 0; face < 2; face++)
        {
            var z = face == 0 ? z0 : z1;
            var normal = new Vector3(0f, 0f, face == 0 ? -1f : 1f);
            var start = _vertices.Count;
            foreach (var p in outline)
            {
                Vertex(new Vector3(p, z), normal, (p - min) / extent);
            }
            for (var t = 0; t < triCount; t++)
            {
                Triangle(start + order[t * 3], start + order[t * 3 + 1], start + order[t * 3 + 2]);
            }
        }
        return this;
    }

    /// <summary>A flat rectangle in the xz plane facing +y, centred on the origin; double-sided adds the back face.</summary>
    public MeshBuilder AddQuad(Matrix4x4 at, Vector2 size, Color color, bool doubleSided = false) =>
        AddGrid(at, size, 1, 1, color, 0f, 0, doubleSided);

    /// <summary>
    /// A flat rectangle in the xz plane facing +y split into cells, with each vertex colour darkened or lightened by up to
    /// <paramref name="colorJitter"/> (deterministic from <paramref name="seed"/>), so wide grounds are not flat paint.
    /// </summary>
    public MeshBuilder AddGrid(Matrix4x4 at, Vector2 size, int cellsX, int cellsZ, Color color, float colorJitter, int seed, bool doubleSided = false)
    {
        cellsX = Math.Max(cellsX, 1);
        cellsZ = Math.Max(cellsZ, 1);
        var random = new ContentRandom(seed);
        for (var side = 0; side < (doubleSided ? 2 : 1); side++)
        {
            Begin(at, color);
            var normal = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            var start = _vertices.Count;
            for (var i = 0; i <= cellsX; i++)
            {
                for (var j = 0; j <= cellsZ; j++)
                {
                    var u = i / (float)cellsX;
                    var v = j / (float)cellsZ;
                    var k = 1f + (random.NextFloat() * 2f - 1f) * colorJitter;
                    _color = color * k;
                    Vertex(new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y), normal, new Vector2(u, v));
                }
            }
            var stride = cellsZ + 1;
            for (var i = 0; i < cellsX; i++)
            {
                for (var j = 0; j < cellsZ; j++)
                {
                    var a = start + i * stride + j;
                    Quad(a, a + 1, a + stride + 1, a + stride);
                }
            }
        }
        _color = color;
        return this;
    }

    /// <summary>Copies another mesh in, placed by <paramref name="at"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Matrix4x4 at, Mesh mesh, Color tint)
    {
        Begin(at, tint);
        var start = _vertices.Count;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        var hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _color = hasColors ? mesh.Colors[i] * tint : tint;
            Vertex(mesh.Vertices[i], hasNormals ? mesh.Normals[i] : Vector3.UnitY, hasUvs ? mesh.Uvs[i] : Vector2.Zero);
        }
        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        }
        _color = tint;
        return this;
    }

    /// <summary>A flat convex polygon (points in order around it) facing <paramref name="normal"/> (local space).</summary>
    public MeshBuilder AddPolygon(Matrix4x4 at, ReadOnlySpan<Vector3> points, Vector3 normal, Color color)
    {
        Begin(at, color);
        AddFlatPolygon(points, Vector3.Normalize(normal), faceUvs: points.Length == 4);
        return this;
    }

    /// <summary>Builds the mesh, with bounds computed.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uvs = _uvs.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Begin(Matrix4x4 at, Color color)
    {
        _transform = at;
        _normalTransform = Matrix4x4.Invert(at, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        _color = color;
    }

    private int Vertex(Vector3 localPosition, Vector3 localNormal, Vector2 uv)
    {
        _vertices.Add(Vector3.Transform(localPosition, _transform));
        var n = Vector3.TransformNormal(localNormal, _normalTransform);
        var len = n.Length();
        _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        _colors.Add(_color);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle ordered so its face agrees with its vertex normals; slivers with no area are dropped.</summary>
    private void Triangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var face = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        if (face.LengthSquared() < 1e-18f)
        {
            return;
        }
        var n = _normals[a] + _normals[b] + _normals[c];
        _triangles.Add(a);
        if (Vector3.Dot(face, n) >= 0f)
        {
            _triangles.Add(b);
            _triangles.Add(c);
        }
        else
        {
            _triangles.Add(c);
            _triangles.Add(b);
        }
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private void AddFlatPolygon(ReadOnlySpan<Vector3> points, Vector3 normal, bool faceUvs)
    {
        var start = _vertices.Count;
        for (var i = 0; i < points.Length; i++)
        {
            var uv = faceUvs && points.Length == 4
                ? new Vector2(i is 0 or 1 ? 0f : 1f, i is 1 or 2 ? 1f : 0f)
                : Vector2.Zero;
            Vertex(points[i], normal, uv);
        }
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Triangle(start, start + i, start + i + 1);
        }
    }

    private int Ring(Vector2 point, Vector2 normal, int segments, float v, float startAngle, float sweep, bool fullTurn)
    {
        var start = _vertices.Count;
        for (var k = 0; k <= segments; k++)
        {
            // A full turn closes on exactly its first column, so the seam has no crack.
            var theta = fullTurn && k == segments ? startAngle : startAngle + sweep * k / segments;
            var c = MathF.Cos(theta);
            var s = MathF.Sin(theta);
            Vertex(new Vector3(point.X * c, point.Y, point.X * s), new Vector3(normal.X * c, normal.Y, normal.X * s), new Vector2(k / (float)segments, v));
        }
        return start;
    }

    private void Disc(float radius, float y, float facing, int segments)
    {
        var normal = new Vector3(0f, facing, 0f);
        var centre = Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var start = _vertices.Count;
        for (var k = 0; k < segments; k++)
        {
            var theta = TwoPi * k / segments;
            var c = MathF.Cos(theta);
            var s = MathF.Sin(theta);
            Vertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (var k = 0; k < segments; k++)
        {
            Triangle(centre, start + k, start + (k + 1) % segments);
        }
    }

    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon; writes index triples and returns the number of triangles.</summary>
    private static int Triangulate(ReadOnlySpan<Vector2> outline, bool counterClockwise, Span<int> output)
    {
        var n = outline.Length;
        Span<int> remaining = n <= 256 ? stackalloc int[n] : new int[n];
        for (var i = 0; i < n; i++)
        {
            remaining[i] = counterClockwise ? i : n - 1 - i;
        }
        var count = n;
        var written = 0;
        var guard = n * n;
        while (count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < count; i++)
            {
                var ia = remaining[(i + count - 1) % count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % count];
                if (!IsEar(outline, remaining[..count], ia, ib, ic))
                {
                    continue;
                }
                output[written++] = ia;
                output[written++] = ib;
                output[written++] = ic;
                for (var k = i; k < count - 1; k++)
                {
                    remaining[k] = remaining[k + 1];
                }
                count--;
                clipped = true;
                break;
            }
            if (!clipped)
            {
                break;
            }
        }
        // What is left (a last triangle, or a degenerate remainder) is closed with a fan.
        for (var i = 1; i + 1 < count; i++)
        {
            output[written++] = remaining[0];
            output[written++] = remaining[i];
            output[written++] = remaining[i + 1];
        }
        return written / 3;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> outline, ReadOnlySpan<int> remaining, int ia, int ib, int ic)
    {
        var a = outline[ia];
        var b = outline[ib];
        var c = outline[ic];
        if (Cross(b - a, c - b) <= 1e-12f)
        {
            return false;
        }
        foreach (var index in remaining)
        {
            if (index == ia || index == ib || index == ic)
            {
                continue;
            }
            var p = outline[index];
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private static float Get(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static (int U, int V) OtherAxes(int axis) => axis switch
    {
        0 => (1, 2),
        1 => (2, 0),
        _ => (0, 1),
    };

    private static Quaternion RotationFromUp(Vector3 direction)
    {
        var d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
