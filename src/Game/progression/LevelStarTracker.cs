using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Watches a level being played for its stars: the shots fired (every drop of the fire gate's bullet count), the
/// targets it asked for, and whether a failure popup came up and was played on. When the win test fires it records
/// the stars; the level's own rules are not touched.
/// </summary>
public sealed class LevelStarTracker : Component
{
    public GameManager? manager;

    private int _targets = -1;
    private int _lastBullets;
    private int _shots;
    private bool _continued;
    private bool _recorded;

    public int Shots => _shots;
    public int Targets => Math.Max(0, _targets);

    protected override void Start()
    {
        _lastBullets = GameManager.bulletcount;
    }

    protected override void Update()
    {
        if (manager is not { IsAlive: true } gm)
        {
            return;
        }
        if (_targets < 0)
        {
            _targets = gm.Tgcount;
        }
        var bullets = GameManager.bulletcount;
        if (bullets < _lastBullets)
        {
            _shots += _lastBullets - bullets;
        }
        _lastBullets = bullets;
        foreach (var popup in gm.ingamePopup)
        {
            _continued |= popup is { ActiveSelf: true };
        }
        if (!_recorded && gm._lvlClrEnable && gm.Tgcount <= 0)
        {
            _recorded = true;
            LevelStars.Record(gm.levelno, LevelStars.Rate(_targets, _shots, _continued), LevelStars.Accuracy(_targets, _shots));
        }
    }
}
