/*
 * Drives a fired bullet through physics and turns its collisions into game results. Awake caches
 * the rigid body, FixedUpdate pushes it along its forward axis, and OnCollisionEnter picks the
 * outcome from the tag of the object that was hit. A platform counts as a miss, while bottles,
 * special bottles and boxes play a sound, report a hit and are destroyed with the bullet. Other
 * tags leave the bullet flying.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>A bullet body: flies forward under a constant push and scores what it hits by its tag.</summary>
public sealed class Bullet : Component
{
    /// <summary>
    /// Added on every physics step, so the bullet keeps accelerating instead of holding one speed.
    /// </summary>
    public const float PushPerStep = 15000f;

    public ObjectTemplate? particalsBlue;
    public ObjectTemplate? particalsGreen;
    public ObjectTemplate? particalsRed;
    public ObjectTemplate? particalsYellow;
    public ObjectTemplate? particalsPink;
    public ObjectTemplate? particalsSpcl;
    /// <summary>
    /// Set at the first bottle hit, so that touching two bottles at once scores only one of them.
    /// </summary>
    public bool test;

    private Rigidbody? _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        _body?.AddForce(Transform.Forward * PushPerStep);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        var tag = other.Tag;
        var gm = GameManager.instance;
        if (tag == TargetTags.Platform)
        {
            HitEffects.instance?.Missed(Transform.Position);
            Destroy(GameObject);
        }
        if (TargetTags.IsBottle(tag))
        {
            if (test)
            {
                return;
            }
            test = true;
            PlayHit();
            HitEffects.instance?.TargetHit(other.Transform.Position, tag);
            // Must come before the bottle is destroyed, since the effect takes its position and
            // rotation.
            MakeEffect(tag, other);
            Destroy(other);
            Destroy(GameObject);
            gm?.IncreaseScore();
            gm?.DecreaseTgcount();
        }
        else if (tag == TargetTags.SpecialBottle)
        {
            if (test)
            {
                return;
            }
            test = true;
            PlayHit();
            HitEffects.instance?.TargetHit(other.Transform.Position, tag);
            MakeEffect(tag, other);
            Destroy(other);
            Destroy(GameObject);
            // A special bottle lowers the target count like a plain one, but also gives the bonus
            // score, bullets and time.
            gm?.IncreaseScorebybonus();
            gm?.DecreaseTgcount();
            gm?.IncreaseBullets();
            gm?.increaseTime();
        }
        else if (tag == TargetTags.Box)
        {
            PlayHit();
            HitEffects.instance?.TargetHit(other.Transform.Position, tag);
            Destroy(other);
            Destroy(GameObject);
            // A box gives bullets only: the score and the target count stay as they are.
            gm?.IncreaseBullets();
        }
    }

    /// <summary>
    /// When there is no sound controller, the argument is not evaluated either, so the second read
    /// of Static cannot fail on null.
    /// </summary>
    private static void PlayHit() => SoundController.Static?.swithAudioSources(SoundController.Static.BottleShoot);

    private void MakeEffect(string tag, GameObject at)
    {
        // Pairs each tag with its effect and the seconds until that effect is removed; a tag
        // without an entry yields no template and so no effect.
        var (template, lifetime) = tag switch
        {
            TargetTags.BottleBlue => (particalsBlue, 1f),
            TargetTags.BottleRed => (particalsRed, 1f),
            TargetTags.BottleGreen => (particalsGreen, 1f),
            TargetTags.BottleYellow => (particalsYellow, 5f),
            TargetTags.BottlePink => (particalsPink, 20f),
            TargetTags.SpecialBottle => (particalsSpcl, 1f),
            _ => (null, 0f),
        };
        if (template is not null)
        {
            Destroy(Instantiate(template, at.Transform.Position, at.Transform.Rotation), lifetime);
        }
    }
}
