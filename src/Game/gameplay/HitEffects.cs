using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// What a player sees of a shot beside the level's own shatter effect: chunky shards in the bottle's colour and a
/// splash, a hit marker at the crosshair, a floating "+N" where the target stood, a puff where a miss struck, and a
/// small kick of the drawn view. Everything is made once when the level opens and reused in turn, so a burst costs
/// no allocation; it all runs on real time, so the last break still flies while the level-clear popup holds the
/// game's time still.
/// </summary>
public sealed class HitEffects : Component
{
    public const int PoolSize = 6;
    public const float MarkerSeconds = 0.16f;
    public const float ScoreSeconds = 0.9f;
    public const float ScoreRise = 1.2f;

    /// <summary>The "+N" stays about this many pixels tall at 1280x720 however far the target stood.</summary>
    public const float ScoreSizePerMetre = 0.06f;

    /// <summary>How far the drawn view tips up on a shot, degrees; it is back within a tenth of a second.</summary>
    public const float KickDegrees = 1.1f;
    public const float KickSettlePerSecond = 40f;

    public static HitEffects? instance;

    /// <summary>The four ticks around the crosshair, shown for <see cref="MarkerSeconds"/> after a hit.</summary>
    public GameObject? hitMarker;

    private readonly ParticleBurst[] _shards = new ParticleBurst[PoolSize];
    private readonly ParticleBurst[] _splashes = new ParticleBurst[PoolSize];
    private readonly ParticleBurst[] _puffs = new ParticleBurst[PoolSize];
    private readonly TextMesh[] _scores = new TextMesh[PoolSize];
    private readonly float[] _scoreAge = new float[PoolSize];
    private readonly Vector3[] _scoreStart = new Vector3[PoolSize];
    private readonly Color[] _scoreColor = new Color[PoolSize];
    private int _nextBurst;
    private int _nextPuff;
    private int _nextScore;
    private float _markerLeft;
    private float _kick;

    /// <summary>Degrees the drawn view is tipped up right now.</summary>
    public float Kick => _kick;

    public bool MarkerShown => _markerLeft > 0f;

    public ReadOnlySpan<ParticleBurst> Shards => _shards;

    public ReadOnlySpan<ParticleBurst> Puffs => _puffs;

    public ReadOnlySpan<TextMesh> Scores => _scores;

    protected override void Awake()
    {
        instance = this;
        var shard = MeshLibrary.Get(MeshNames.Shard);
        var drop = MeshLibrary.Get(MeshNames.Shard);
        for (var i = 0; i < PoolSize; i++)
        {
            _shards[i] = Pooled("Shards" + i, shard, ContentMaterials.Chunks(BottleKind.Blue), count: 18, 2.5f, 6.5f, 3f, 0.12f, 0.26f, 1.5f);
            _splashes[i] = Pooled("Splash" + i, drop, ContentMaterials.Splash, count: 22, 1.5f, 4f, 3.2f, 0.035f, 0.08f, 0.7f);
            _puffs[i] = Pooled("Puff" + i, drop, ContentMaterials.Dust, count: 14, 0.8f, 2.6f, 2.4f, 0.05f, 0.13f, 0.6f);
            var text = GameObject.Create("Score" + i, Transform).AddComponent<TextMesh>();
            text.Text = string.Empty;
            _scores[i] = text;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
        if (Camera.Main is { } cam)
        {
            cam.ViewKick = Quaternion.Identity;
        }
    }

    private ParticleBurst Pooled(string name, Mesh mesh, Material material, int count, float minSpeed, float maxSpeed, float upBias, float minSize, float maxSize, float lifetime)
    {
        var burst = GameObject.Create(name, Transform).AddComponent<ParticleBurst>();
        burst.Clear();
        burst.Count = count;
        burst.MinSpeed = minSpeed;
        burst.MaxSpeed = maxSpeed;
        burst.UpBias = upBias;
        burst.MinSize = minSize;
        burst.MaxSize = maxSize;
        burst.Lifetime = lifetime;
        burst.GroundHeight = 0f;
        burst.IgnoreTimeScale = true;
        burst.Mesh = mesh;
        burst.Material = material;
        return burst;
    }

    /// <summary>A shot left the gun: tip the drawn view up, unless the player asked for reduced motion; it settles before the next frame or two.</summary>
    public void Shot() => _kick = ComfortSettings.MotionReduced ? 0f : KickDegrees;

    /// <summary>A target was struck: its pieces, the marker and the points it was worth.</summary>
    public void TargetHit(Vector3 at, string tag)
    {
        if (TargetTags.IsTarget(tag))
        {
            var kind = KindOf(tag);
            var i = _nextBurst;
            _nextBurst = (_nextBurst + 1) % PoolSize;
            Throw(_shards[i], at, ContentMaterials.Chunks(kind));
            Throw(_splashes[i], at, ContentMaterials.Splash);
            var special = kind == BottleKind.Special;
            ShowScore(at, special ? "+30" : "+10", special ? new Color(1f, 0.8f, 0.25f) : Color.White);
        }
        else if (tag == TargetTags.Box)
        {
            Puff(at);
            ShowScore(at, "+2", new Color(0.55f, 0.95f, 0.6f));
        }
        else
        {
            return;
        }
        _markerLeft = MarkerSeconds;
        hitMarker?.SetActive(true);
    }

    /// <summary>A shot struck something that is not a target: a puff of dust there.</summary>
    public void Missed(Vector3 at) => Puff(at);

    private void Puff(Vector3 at)
    {
        var i = _nextPuff;
        _nextPuff = (_nextPuff + 1) % PoolSize;
        Throw(_puffs[i], at, ContentMaterials.Dust);
    }

    private static void Throw(ParticleBurst burst, Vector3 at, Material material)
    {
        burst.Transform.Position = at;
        burst.Material = material;
        burst.Emit();
    }

    private void ShowScore(Vector3 at, string text, Color color)
    {
        var i = _nextScore;
        _nextScore = (_nextScore + 1) % PoolSize;
        _scores[i].Text = text;
        _scoreAge[i] = 0f;
        _scoreStart[i] = at + new Vector3(0f, 0.6f, 0f);
        _scoreColor[i] = color;
        Place(i);
    }

    protected override void Update()
    {
        var dt = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        if (_markerLeft > 0f)
        {
            _markerLeft -= dt;
            if (_markerLeft <= 0f)
            {
                hitMarker?.SetActive(false);
            }
        }
        for (var i = 0; i < PoolSize; i++)
        {
            if (_scores[i].Text.Length == 0)
            {
                continue;
            }
            _scoreAge[i] += dt;
            if (_scoreAge[i] >= ScoreSeconds)
            {
                _scores[i].Text = string.Empty;
                continue;
            }
            Place(i);
        }
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }
        _kick = MathF.Max(0f, _kick - _kick * MathF.Min(1f, KickSettlePerSecond * dt) - 0.02f);
        cam.ViewKick = _kick > 0f ? EulerAngles.ToQuaternion(-_kick, 0f, 0f) : Quaternion.Identity;
    }

    /// <summary>The "+N" rises and fades; its size follows the distance so it reads the same near and far.</summary>
    private void Place(int i)
    {
        var t = _scoreAge[i] / ScoreSeconds;
        var position = _scoreStart[i] + new Vector3(0f, ScoreRise * (1f - (1f - t) * (1f - t)), 0f);
        var text = _scores[i];
        text.Transform.Position = position;
        var cam = Camera.Main;
        var distance = cam is null ? 10f : Vector3.Distance(cam.Transform.Position, position);
        text.CharacterSize = MathF.Max(0.15f, distance * ScoreSizePerMetre);
        text.Color = _scoreColor[i].WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }

    private static BottleKind KindOf(string tag) => tag switch
    {
        TargetTags.BottleBlue => BottleKind.Blue,
        TargetTags.BottleRed => BottleKind.Red,
        TargetTags.BottleGreen => BottleKind.Green,
        TargetTags.BottleYellow => BottleKind.Yellow,
        TargetTags.BottlePink => BottleKind.Pink,
        _ => BottleKind.Special,
    };
}
