/*
 * Sorts the game's active, enabled components by kind, so that the 3D view and the UI of one frame
 * work from the same snapshot. FrameRenderer calls Gather before it draws, then passes this object
 * to the scene renderer and its canvases to the UI renderer. The lists are refilled in place, so
 * what they hold is good only until the next Gather.
 */
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>What there is to draw this frame, gathered in one pass over the live components into reused lists.</summary>
internal sealed class FrameContents
{
    private readonly List<Component> _all = new(1024);

    public List<Camera> Cameras { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<ParticleBurst> Bursts { get; } = new();

    public List<TextMesh> TextMeshes { get; } = new();

    public List<Canvas> Canvases { get; } = new();

    public SceneEnvironment? Environment { get; private set; }

    public void Gather(GameRuntime runtime)
    {
        _all.Clear();
        Cameras.Clear();
        Lights.Clear();
        Renderers.Clear();
        Bursts.Clear();
        TextMeshes.Clear();
        Canvases.Clear();
        // Has to be reset here, because the ??= below would otherwise keep last frame's
        // environment.
        Environment = null;
        runtime.CollectComponents(_all);
        foreach (var c in _all)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case MeshRenderer r:
                    Renderers.Add(r);
                    break;
                case Camera cam:
                    Cameras.Add(cam);
                    break;
                case Light light:
                    Lights.Add(light);
                    break;
                case ParticleBurst burst:
                    Bursts.Add(burst);
                    break;
                case TextMesh text:
                    TextMeshes.Add(text);
                    break;
                case Canvas canvas:
                    Canvases.Add(canvas);
                    break;
                case SceneEnvironment env:
                    // With several enabled environments the first one collected wins and the rest
                    // are ignored.
                    Environment ??= env;
                    break;
            }
        }
        // Empties the scratch list so it holds no references between frames; the sorted lists keep
        // theirs until the next Gather.
        _all.Clear();
    }

    /// <summary>The camera tagged "MainCamera", else the first camera.</summary>
    public Camera? MainCamera()
    {
        foreach (var cam in Cameras)
        {
            if (cam.GameObject.Tag == Camera.MainCameraTag)
            {
                return cam;
            }
        }
        return Cameras.Count > 0 ? Cameras[0] : null;
    }
}
