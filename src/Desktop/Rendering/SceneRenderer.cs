using System.Numerics;
using GlassRange.Platform;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using MaterialMapIndex = Raylib_cs.MaterialMapIndex;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RTexture = Raylib_cs.Texture2D;
using Rlgl = Raylib_cs.Rlgl;

namespace GlassRange.Desktop;

/// <summary>
/// Draws the main camera's view: the sky as a gradient behind everything, solid meshes, then see-through ones
/// from the farthest to the nearest (inside faces first, so a bottle's far wall shows through its near one),
/// particles as small copies of their mesh, and world texts; the targets' outline, when chosen, over them all.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly SceneEnvironment DefaultEnvironment = new();

    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly LitShader _shader;
    private readonly TextPainter _text;
    private readonly Material _particleFallback = new(new Color(0.85f, 0.95f, 1f, 0.8f)) { Transparent = true, Glossiness = 0.9f };
    private readonly Mesh _shard = ShardMesh.Create();
    private readonly RTexture _white;
    private readonly InstanceBuffer? _instances;
    private readonly Matrix4x4[] _run = new Matrix4x4[InstanceBuffer.Capacity];
    private RMaterial _material;
    private TransparentItem[] _transparent = new TransparentItem[64];
    private int _transparentCount;
    private OpaqueItem[] _opaque = new OpaqueItem[256];
    private readonly BatchOrder _order = new();
    private readonly TargetOutlinePass _outlines = new();
    private int _opaqueCount;
    private uint _boundVao;
    private uint _boundTexture;
    // The particles of bursts waiting to go out as one draw, in _run.
    private int _burstCount;
    private GpuMesh? _burstGpu;
    private Material? _burstMaterial;
    private RTexture _burstTexture;

    public SceneRenderer(MeshCache meshes, TextureCache textures, LitShader shader, TextPainter text)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
        _text = text;
        // The material (raylib's own shader) draws only when the lit shader did not compile.
        _material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            _instances = new InstanceBuffer();
        }
        _white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>GL draw calls of meshes in the last frame (one draws every copy of a mesh that shares a material), for the performance overlay and tests.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes drawn in the last frame, each copy counted.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Triangles sent in the last frame, each copy counted (software OpenGL shades their vertices on the drawing thread).</summary>
    public long TrianglesDrawn { get; private set; }

    public void Draw(FrameContents contents, int width, int height, int frame)
    {
        DrawCalls = 0;
        MeshesDrawn = 0;
        TrianglesDrawn = 0;
        var camera = contents.MainCamera();
        var env = contents.Environment ?? DefaultEnvironment;
        if (camera is null)
        {
            Raylib.ClearBackground(WorldMirror.ToRaylib(env.SkyHorizon));
            return;
        }
        var eye = SetUpView(camera, env, width, height);
        // The lights first: each item is told which point lights can reach it.
        CollectLights(contents);
        _outlines.Begin();
        Gather(contents, eye.Volume, eye.Position, frame);
        var shard = _meshes.Get(_shard, frame);

        BeginPass(eye.Position, env);
        DrawOpaquePass(contents, eye.Position, shard, frame);
        DrawSeeThroughPass(shard, frame);
        DrawCalls += _outlines.Draw(_instances, width, height);
        EndPass();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The 3D texts, as letters facing the viewer at their place in the window: drawn after the scene, at the
    /// window's own size even when the scene is drawn smaller.
    /// </summary>
    public void DrawTexts(FrameContents contents, int height)
    {
        if (contents.TextMeshes.Count == 0 || contents.MainCamera() is not { } camera)
        {
            return;
        }
        var rotation = camera.ViewKick.IsIdentity ? camera.Transform.Rotation : camera.Transform.Rotation * camera.ViewKick;
        DrawWorldTexts(contents, camera, camera.Transform.Position, Vector3.Transform(Vector3.UnitZ, rotation), height);
    }

    /// <summary>Clears to the camera's colour or draws the sky, and opens the 3D view from the camera.</summary>
    private static ViewPoint SetUpView(Camera camera, SceneEnvironment env, int width, int height)
    {
        var camTransform = camera.Transform;
        var camPos = camTransform.Position;
        // A shot's kick turns what is drawn, never the camera the aim is taken from.
        var viewRotation = camera.ViewKick.IsIdentity ? camTransform.Rotation : camTransform.Rotation * camera.ViewKick;
        var forward = Vector3.Transform(Vector3.UnitZ, viewRotation);
        var viewUp = Vector3.Transform(Vector3.UnitY, viewRotation);
        if (camera.ClearColor is { } clear)
        {
            Raylib.ClearBackground(WorldMirror.ToRaylib(clear));
        }
        else
        {
            Raylib.ClearBackground(WorldMirror.ToRaylib(env.SkyHorizon));
            DrawSky(camera, viewRotation, env, width, height);
        }

        var view = new Camera3D
        {
            Position = WorldMirror.Point(camPos),
            Target = WorldMirror.Point(camPos + forward),
            Up = WorldMirror.Direction(viewUp),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        var near = Math.Max(0.001f, camera.NearClip);
        var far = Math.Max(near + 0.01f, camera.FarClip);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        var volume = new ViewVolume(camPos, forward, viewUp, view.FovY, height > 0 ? (float)width / height : 1f, far, height);
        return new ViewPoint(camPos, forward, volume);
    }

    /// <summary>
    /// Sorts the renderers in view into the opaque and the see-through lists. Gathered before any drawing: looking a
    /// mesh or texture up may upload it, which binds GL objects of its own.
    /// </summary>
    private void Gather(FrameContents contents, in ViewVolume volume, Vector3 camPos, int frame)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        foreach (var r in contents.Renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material)
            {
                continue;
            }
            var transform = r.Transform;
            if (!InView(mesh, transform, volume, out var box, out var radius))
            {
                continue;
            }
            var center = box.Center;
            // Far away, a detailed mesh's many vertices make a few pixels: its coarse version makes the same ones.
            if (mesh.Coarse is { } coarse && volume.PixelRadius(center, radius) < mesh.CoarseBelowPixels)
            {
                mesh = coarse;
            }
            if (_meshes.Get(mesh, frame) is not { } gpu)
            {
                continue;
            }
            _outlines.Consider(r, gpu);
            var texture = TextureOf(material, frame);
            if (material.Transparent)
            {
                AddTransparent(new TransparentItem
                {
                    Renderer = r,
                    Gpu = gpu,
                    Texture = texture,
                    DistanceSquared = Vector3.DistanceSquared(center, camPos),
                    Footprint = ScreenFootprint.Of(center, radius, camPos),
                    LightMask = LightsOn(box),
                });
                continue;
            }
            AddOpaque(new OpaqueItem
            {
                Gpu = gpu,
                Material = material,
                Texture = texture,
                World = WorldMirror.InstanceMatrix(transform.LocalToWorld),
                // To the nearest point of its box: a wide ground is near where the player stands, not at its middle.
                DistanceSquared = box.DistanceSquaredTo(camPos),
                Order = _opaqueCount,
                LightMask = LightsOn(box),
            });
        }
    }

    /// <summary>The solid meshes, then the solid particles; see-through bursts join the see-through list.</summary>
    private void DrawOpaquePass(FrameContents contents, Vector3 camPos, GpuMesh? shard, int frame)
    {
        DrawOpaque();
        foreach (var burst in contents.Bursts)
        {
            if (burst.Particles.Length == 0)
            {
                continue;
            }
            var material = burst.Material ?? _particleFallback;
            if (material.Transparent)
            {
                AddTransparent(new TransparentItem { Burst = burst, DistanceSquared = Vector3.DistanceSquared(burst.Transform.Position, camPos) });
            }
            else
            {
                AddBurst(burst, material, shard, frame);
            }
        }
        FlushBursts();
    }

    /// <summary>The see-through meshes and particles from the farthest to the nearest, without writing depth.</summary>
    private void DrawSeeThroughPass(GpuMesh? shard, int frame)
    {
        if (_transparentCount == 0)
        {
            return;
        }
        var items = _transparent.AsSpan(0, _transparentCount);
        items.Sort(FarthestFirst.Comparison);
        Rlgl.DisableDepthMask();
        var i = 0;
        while (i < items.Length)
        {
            if (items[i].Burst is { } burst)
            {
                AddBurst(burst, burst.Material ?? _particleFallback, shard, frame);
                i++;
            }
            else
            {
                FlushBursts();
                i = DrawSeeThroughRun(items, i);
            }
        }
        FlushBursts();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        // Let go of the references so a closed screen's renderers and bursts are not held.
        items.Clear();
    }

    public void Dispose()
    {
        _instances?.Dispose();
        _outlines.Dispose();
        // The shader belongs to LitShader; only the material's map list is ours to free.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }

    private void AddTransparent(TransparentItem item)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }
        _transparent[_transparentCount++] = item;
    }

    private void AddOpaque(in OpaqueItem item)
    {
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
        }
        _opaque[_opaqueCount++] = item;
    }

    private RTexture TextureOf(Material material, int frame) =>
        material.Texture is { } picture && _textures.TryGet(picture, frame, out var loaded) ? loaded : _white;

    /// <summary>
    /// The mesh against the camera's view, by the smaller of the spheres round its world box and round its bounds
    /// (both hold it; which is tighter depends on how it is turned and scaled); the GPU clips what is partly inside.
    /// <paramref name="radius"/> is the bounds' sphere, which the choice of a coarse mesh was tuned by.
    /// </summary>
    private static bool InView(Mesh mesh, Transform transform, in ViewVolume volume, out WorldBox box, out float radius)
    {
        box = WorldBox.Of(mesh.BoundsMin, mesh.BoundsMax, transform.LocalToWorld);
        var scale = transform.LossyScale;
        var maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * maxScale;
        return volume.MayShow(box.Center, MathF.Min(radius, box.Extent.Length()));
    }

    /// <summary>The point lights that reach the box holding a placed mesh (none to work out in a frame without any).</summary>
    private int LightsOn(in WorldBox box) => _shader.PointCount == 0 ? 0 : _shader.PointsReaching(box.Mirrored());

    /// <summary>The frame's lights, in raylib's space; the numbers of them choose the program.</summary>
    private void CollectLights(FrameContents contents)
    {
        _shader.ClearLights();
        foreach (var light in contents.Lights)
        {
            var rgb = WorldMirror.Rgb(light.Color) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                _shader.AddDirectional(WorldMirror.Direction(light.Transform.Forward), rgb);
            }
            else
            {
                _shader.AddPoint(WorldMirror.Point(light.Transform.Position), rgb, light.Range);
            }
        }
    }

    /// <summary>Binds the lit program for the whole 3D view and sends the frame's camera, lights (collected before), sky and fog.</summary>
    private void BeginPass(Vector3 camPos, SceneEnvironment env)
    {
        if (!_shader.IsValid)
        {
            return;
        }
        // Anything raylib still holds in its batch goes first; from here to EndPass the program stays bound.
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        _shader.Begin(viewProjection);
        _boundVao = 0;
        _boundTexture = uint.MaxValue;
        var look = new SceneLook(
            WorldMirror.Rgb(env.SkyTop),
            WorldMirror.Rgb(env.SkyHorizon),
            WorldMirror.Rgb(env.Ambient),
            WorldMirror.Rgb(env.FogColor),
            Math.Max(0f, env.FogDensity),
            Math.Max(0f, env.RimLight));
        _shader.SetFrame(WorldMirror.Point(camPos), look);
    }

    /// <summary>Leaves GL as raylib's batch expects it: no program, vertex array or texture of ours bound.</summary>
    private void EndPass()
    {
        if (!_shader.IsValid)
        {
            return;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>The solid items in <see cref="BatchOrder"/>, each run sharing mesh, material and texture one draw.</summary>
    private void DrawOpaque()
    {
        if (_opaqueCount == 0)
        {
            return;
        }
        var items = _opaque.AsSpan(0, _opaqueCount);
        _order.Sort(items);
        var start = 0;
        while (start < items.Length)
        {
            ref readonly var first = ref items[start];
            var end = start + 1;
            while (end < items.Length && end - start < _run.Length && BatchOrder.SameRun(items[end], first))
            {
                end++;
            }
            // A light that reaches any copy goes with the run; on the others it adds nothing.
            var lights = 0;
            for (var i = start; i < end; i++)
            {
                _run[i - start] = items[i].World;
                lights |= items[i].LightMask;
            }
            DrawCopies(first.Gpu, first.Material, first.Texture, _run.AsSpan(0, end - start), lights);
            start = end;
        }
        // Let go of the references so a closed screen's meshes and materials are not held.
        items.Clear();
    }

    /// <summary>Draws copies of one mesh with one material; <paramref name="worlds"/> are instance matrices.</summary>
    private void DrawCopies(GpuMesh gpu, Material material, RTexture texture, ReadOnlySpan<Matrix4x4> worlds, int lightMask)
    {
        MeshesDrawn += worlds.Length;
        if (_instances is null)
        {
            // No lit shader: raylib's own shader, one draw per copy, the colour given through the material.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = WorldMirror.ToRaylib(material.Color);
            foreach (var world in worlds)
            {
                Raylib.DrawMesh(gpu.Mesh, _material, Matrix4x4.Transpose(world));
                DrawCalls++;
            }
            return;
        }
        _shader.Use(lightMask, material);
        if (texture.Id != _boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            _boundTexture = texture.Id;
        }
        var mesh = gpu.Mesh;
        TrianglesDrawn += (long)mesh.TriangleCount * worlds.Length;
        _instances.Attach(gpu);
        if (mesh.VaoId != _boundVao)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            _boundVao = mesh.VaoId;
        }
        for (var offset = 0; offset < worlds.Length; offset += InstanceBuffer.Capacity)
        {
            var chunk = worlds.Slice(offset, Math.Min(InstanceBuffer.Capacity, worlds.Length - offset));
            _instances.Fill(chunk);
            if (mesh.Indices != null)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, chunk.Length);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, chunk.Length);
            }
            DrawCalls++;
        }
    }

    /// <summary>
    /// See-through renderers from <paramref name="start"/> on that share mesh, material and texture and cannot cover
    /// one another on the screen, drawn as one run: the inside faces of all, then the outside of all, which shows the
    /// same pixels as drawing them one by one. Returns where the run ended.
    /// </summary>
    private int DrawSeeThroughRun(ReadOnlySpan<TransparentItem> items, int start)
    {
        ref readonly var first = ref items[start];
        var end = start + 1;
        while (end < items.Length && end - start < _run.Length && items[end].Renderer is { } next
               && items[end].Gpu == first.Gpu && next.Material == first.Renderer!.Material && items[end].Texture.Id == first.Texture.Id
               && !OverlapsAny(items, start, end))
        {
            end++;
        }
        var lights = 0;
        for (var i = start; i < end; i++)
        {
            _run[i - start] = WorldMirror.InstanceMatrix(items[i].Renderer!.Transform.LocalToWorld);
            lights |= items[i].LightMask;
        }
        var run = _run.AsSpan(0, end - start);
        // Inside faces first, then the outside, so the far wall of a bottle is seen through the near one.
        Rlgl.SetCullFace(CullFront);
        DrawCopies(first.Gpu!, first.Renderer!.Material!, first.Texture, run, lights);
        Rlgl.SetCullFace(CullBack);
        DrawCopies(first.Gpu!, first.Renderer!.Material!, first.Texture, run, lights);
        return end;
    }

    private static bool OverlapsAny(ReadOnlySpan<TransparentItem> items, int start, int candidate)
    {
        ref readonly var footprint = ref items[candidate].Footprint;
        for (var i = start; i < candidate; i++)
        {
            if (items[i].Footprint.Overlaps(footprint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Adds a burst's particles to the run of copies waiting to be drawn; bursts in a row that share mesh, material
    /// and texture go out as one draw, in the same order as one draw each.
    /// </summary>
    private void AddBurst(ParticleBurst burst, Material material, GpuMesh? shard, int frame)
    {
        var gpu = burst.Mesh is { } own ? _meshes.Get(own, frame) : shard;
        var texture = TextureOf(material, frame);
        if (gpu is null)
        {
            return;
        }
        // The look-ups above may have uploaded something and left other objects bound.
        _boundTexture = uint.MaxValue;
        _boundVao = 0;
        if (_burstCount > 0 && (gpu != _burstGpu || material != _burstMaterial || texture.Id != _burstTexture.Id))
        {
            FlushBursts();
        }
        _burstGpu = gpu;
        _burstMaterial = material;
        _burstTexture = texture;
        var particles = burst.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Shards shrink away over the last fifth of their life instead of popping out.
            var remaining = p.Life <= 0f ? 1f : Math.Clamp((p.Life - p.Age) / (p.Life * 0.2f), 0f, 1f);
            var size = p.Size * remaining;
            if (size <= 0f)
            {
                continue;
            }
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
            _run[_burstCount++] = WorldMirror.InstanceMatrix(world);
            if (_burstCount == _run.Length)
            {
                FlushBursts();
            }
        }
    }

    /// <summary>Draws the waiting run of burst particles, if any.</summary>
    private void FlushBursts()
    {
        if (_burstCount > 0)
        {
            // Shards fly wide of their burst's place: every light goes with them.
            DrawCopies(_burstGpu!, _burstMaterial!, _burstTexture, _run.AsSpan(0, _burstCount), _shader.AllPoints);
            _burstCount = 0;
        }
        _burstGpu = null;
        _burstMaterial = null;
    }

    /// <summary>
    /// The sky: SkyTop high up, blending down to SkyHorizon at the horizon line of the camera's pitch; below the
    /// horizon the ground covers it.
    /// </summary>
    private static void DrawSky(Camera camera, Quaternion rotation, SceneEnvironment env, int width, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var horizonRow = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var local = Vector3.Transform(Vector3.Normalize(flat), Quaternion.Inverse(rotation));
            var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            if (local.Z > 1e-4f)
            {
                var ndcY = local.Y / (local.Z * tan);
                horizonRow = (1f - ndcY) * 0.5f * height;
            }
            else
            {
                horizonRow = forward.Y > 0 ? height * 2f : -height;
            }
        }
        else
        {
            horizonRow = forward.Y > 0 ? height * 2f : -height;
        }
        var top = WorldMirror.ToRaylib(env.SkyTop);
        var horizon = WorldMirror.ToRaylib(env.SkyHorizon);
        var span = height * 0.75f;
        var gradientTop = (int)MathF.Round(horizonRow - span);
        var gradientBottom = (int)MathF.Round(horizonRow);
        if (gradientTop > 0)
        {
            Raylib.DrawRectangle(0, 0, width, Math.Min(gradientTop, height), top);
        }
        if (gradientBottom > 0 && gradientTop < height)
        {
            Raylib.DrawRectangleGradientV(0, gradientTop, width, gradientBottom - gradientTop, top, horizon);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawWorldTexts(FrameContents contents, Camera camera, Vector3 camPos, Vector3 forward, int height)
    {
        if (contents.TextMeshes.Count == 0)
        {
            return;
        }
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        foreach (var t in contents.TextMeshes)
        {
            var position = t.Transform.Position;
            var depth = Vector3.Dot(position - camPos, forward);
            if (depth <= camera.NearClip || string.IsNullOrEmpty(t.Text))
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(position);
            var size = t.CharacterSize * height / (2f * tan * screen.Z);
            if (size < 2f || float.IsNaN(screen.X))
            {
                continue;
            }
            var y = height - screen.Y;
            _text.Draw(t.Text, screen.X - 4000f, y - size / 2f, 8000f, size, size, TextAnchor.MiddleCenter, shadow: true, shrinkToFit: false, t.Color);
        }
    }
}
