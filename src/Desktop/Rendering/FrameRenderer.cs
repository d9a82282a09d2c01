using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>Draws one frame of the running game into the window: the 3D view, then the UI.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly FrameContents _contents = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly bool _softwareGl;
    private LitShader _lit;
    private readonly UiShader _ui;
    private readonly FontLibrary _fonts;
    private SceneRenderer _scene;
    private readonly UiRenderer _canvas;
    private readonly TextPainter _text;
    private readonly SceneTarget _target = new();
    private RenderScaleSetting _scale = RenderScaleSetting.Full;
    private AutomaticRenderScale? _automatic;
    private double _budgetMs = 1000.0 / 60.0;
    private int _frame;

    /// <summary>Needs the window to be open (it loads shaders and the font).</summary>
    public FrameRenderer(string? fontPath)
        : this(FontAtlasJob.RunHere(fontPath))
    {
    }

    /// <summary>Needs the window to be open; uploads the font the job made (waiting for it if need be).</summary>
    internal FrameRenderer(FontAtlasJob font)
    {
        _softwareGl = SoftwareRendering.Likely() || GlRenderer.IsSoftware(GlRenderer.Name());
        _lit = new LitShader(UseCheapLighting(Environment.GetEnvironmentVariable("GLASSRANGE_LIGHTING"), _softwareGl));
        _ui = new UiShader();
        _fonts = new FontLibrary(font.Take());
        _text = new TextPainter(_fonts);
        _scene = new SceneRenderer(_meshes, _textures, _lit, _text);
        _canvas = new UiRenderer(_ui, _textures, _text);
    }

    public bool HasTrueTypeFont => _fonts.IsTrueType;

    /// <summary>The game's text painter, for what the host draws over the frame (the ad overlay).</summary>
    internal TextPainter Text => _text;

    /// <summary>Whether the 3D view uses the cheap lighting model of software OpenGL.</summary>
    public bool CheapLighting => _lit.CheapLighting;

    /// <summary>GL draw calls of the 3D view: copies of one mesh with one material share a call.</summary>
    public int MeshDrawCalls => _scene.DrawCalls;

    /// <summary>Meshes drawn in the 3D view, every copy counted.</summary>
    public int MeshesDrawn => _scene.MeshesDrawn;

    /// <summary>Triangles of the 3D view's instanced draws, every copy counted.</summary>
    public long TrianglesDrawn => _scene.TrianglesDrawn;

    public int UiElementsDrawn => _canvas.ElementsDrawn;

    public int MeshesOnGpu => _meshes.Count;

    public int PicturesOnGpu => _textures.Count;

    /// <summary>The chosen render scale of the 3D scene; setting it takes effect on the next frame.</summary>
    public RenderScaleSetting RenderScale
    {
        get => _scale;
        set
        {
            if (value == _scale)
            {
                return;
            }
            _scale = value;
            _automatic = value.Automatic ? new AutomaticRenderScale(_budgetMs) : null;
        }
    }

    /// <summary>The frame time the automatic scale keeps inside: the frame cap's, 16.7 ms without one.</summary>
    public double FrameBudgetMs
    {
        get => _budgetMs;
        set
        {
            _budgetMs = value > 0 ? value : 1000.0 / 60.0;
            if (_automatic is not null)
            {
                _automatic.BudgetMs = _budgetMs;
            }
        }
    }

    /// <summary>The scale the scene is drawn at now (the automatic scale's current choice), in percent.</summary>
    public int ScenePercent => _automatic?.Percent ?? _scale.Percent;

    /// <summary>Changes of the automatic scale so far (0 for a fixed one).</summary>
    public int ScaleChanges => _automatic?.Changes ?? 0;

    /// <summary>
    /// Tells the automatic scale how long the last frame's work took (update, draw and present, without any wait
    /// for a frame cap); a fixed scale ignores it.
    /// </summary>
    public void ObserveFrame(double frameMs) => _automatic?.Observe(frameMs);

    /// <summary>
    /// Where the CPU fills the pixels, lighting every pixel is most of the frame, so matt surfaces are lit per vertex
    /// there; GLASSRANGE_LIGHTING=full or =cheap chooses the model by hand (to compare the two, or to check a look).
    /// </summary>
    internal static bool UseCheapLighting(string? choice, bool softwareGl) => choice?.Trim().ToLowerInvariant() switch
    {
        "full" => false,
        "cheap" => true,
        _ => softwareGl,
    };

    /// <summary>
    /// The lighting model chosen in the settings: true for the cheap one, false for full, null for the machine's
    /// own choice (GLASSRANGE_LIGHTING, else cheap where the CPU draws). A change makes the lit programs afresh.
    /// </summary>
    public void ChooseLighting(bool? cheap)
    {
        var wanted = cheap ?? UseCheapLighting(Environment.GetEnvironmentVariable("GLASSRANGE_LIGHTING"), _softwareGl);
        if (wanted == _lit.CheapLighting || (!_lit.IsValid && !wanted))
        {
            return;
        }
        _scene.Dispose();
        _lit.Dispose();
        _lit = new LitShader(wanted);
        _scene = new SceneRenderer(_meshes, _textures, _lit, _text);
        Log.Info($"Lighting: {(_lit.CheapLighting ? "cheap" : "full")}");
    }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        _frame++;
        _contents.Gather(runtime);
        DrawScene(width, height);
        _canvas.Draw(_contents.Canvases, height, _frame);
        _meshes.Sweep(_frame);
        _textures.Sweep(_frame);
    }

    /// <summary>At 100 % straight into the window, as ever; below it into the smaller picture, then stretched over the window.</summary>
    private void DrawScene(int width, int height)
    {
        var percent = ScenePercent;
        if (percent < RenderScaleSetting.MaximumPercent && width > 0 && height > 0)
        {
            var (w, h) = SceneTarget.SizeFor(width, height, percent);
            if (_target.Begin(w, h))
            {
                _scene.Draw(_contents, w, h, _frame);
                _target.EndAndShow(width, height);
                _scene.DrawTexts(_contents, height);
                return;
            }
        }
        _scene.Draw(_contents, width, height, _frame);
        _scene.DrawTexts(_contents, height);
    }

    public void Dispose()
    {
        _target.Dispose();
        _scene.Dispose();
        _canvas.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _ui.Dispose();
        _lit.Dispose();
    }
}
