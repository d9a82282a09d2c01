using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The pause page's three rows: at the briefing, the level's objective (targets to hit, bullets, time in minutes and
/// seconds); once play has begun, what is left of each. Written only while the page shows, and only on a change.
/// There is nothing to restart before play has begun, so the briefing shows no restart button and its home button
/// stands alone in the middle.
/// </summary>
public sealed class PausePageReadout : Component
{
    /// <summary>One row: its caption at the briefing, its caption during play, and its value.</summary>
    public sealed record Row(Text Briefing, Text Progress, Text Value);

    public GameManager? manager;
    public readonly Row?[] Rows = new Row?[3];

    /// <summary>The restart button, shown only once play has begun.</summary>
    public GameObject? restartButton;

    /// <summary>The home button, and where it stands beside the restart button.</summary>
    public RectTransform? homeButton;
    public System.Numerics.Vector2 homeBesideRestart;

    private readonly int[] _shown = { int.MinValue, int.MinValue, int.MinValue };
    private readonly int[] _objective = new int[3];
    private bool _played;
    private bool? _captionsPlayed;

    /// <summary>Play has begun: the page was put away once (resume, or the settings that resume on closing).</summary>
    public bool Played => _played;

    protected override void Start()
    {
        // The level's starting counts, before the briefing's half second runs off the clock.
        if (manager is { } gm)
        {
            _objective[0] = gm.Tgcount;
            _objective[1] = gm.btscount;
            _objective[2] = gm.time;
        }
    }

    protected override void OnDisable() => _played = true;

    protected override void LateUpdate()
    {
        if (manager is not { IsAlive: true } gm)
        {
            return;
        }
        if (_captionsPlayed != _played)
        {
            _captionsPlayed = _played;
            foreach (var row in Rows)
            {
                if (row is not null)
                {
                    row.Briefing.Enabled = !_played;
                    row.Progress.Enabled = _played;
                }
            }
            restartButton?.SetActive(_played);
            if (homeButton is not null)
            {
                homeButton.AnchoredPosition = _played ? homeBesideRestart : new System.Numerics.Vector2(0f, homeBesideRestart.Y);
            }
        }
        Show(0, Math.Max(0, _played ? gm.Tgcount : _objective[0]), clock: false);
        Show(1, Math.Max(0, _played ? gm.btscount : _objective[1]), clock: false);
        Show(2, Math.Max(0, _played ? gm.time : _objective[2]) / 60, clock: true);
    }

    private void Show(int index, int value, bool clock)
    {
        if (Rows[index] is { } row && _shown[index] != value)
        {
            _shown[index] = value;
            row.Value.Value = clock ? Clock(value) : NumberText.Of(value);
        }
    }

    /// <summary>Seconds as minutes and seconds: 60 reads "1:00", 45 reads "0:45".</summary>
    public static string Clock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
}
