using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Shows the hub's boot progress on the start-up screen, with dots that move so a slow boot still looks alive.</summary>
public sealed class StartupProgressLine : Component
{
    public Text? line;

    private static readonly string[] Dots = ["", ".", "..", "..."];
    private string _shownStep = "";
    private int _shownDots = -1;
    private string[] _frames = [];

    protected override void Update()
    {
        if (line is null || PluginManager.Instance is not { IsAlive: true } hub)
        {
            return;
        }
        if (!ReferenceEquals(_shownStep, hub.BootProgress))
        {
            // Built once per step, so the frames of one step allocate nothing.
            _shownStep = hub.BootProgress;
            // The step in the player's language (the language is known before the boot starts).
            var said = LanguageHandler.GetCurrentLanguageText(_shownStep);
            var step = said.Length > 0 ? said : _shownStep;
            _frames = Array.ConvertAll(Dots, dots => step + dots);
            _shownDots = -1;
        }
        var dotsNow = (int)(Time.UnscaledTime * 3f) % Dots.Length;
        if (dotsNow != _shownDots)
        {
            _shownDots = dotsNow;
            line.Value = _frames[dotsNow];
        }
    }
}
