using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The aim controller on the view rig: drags turn the view (0.2 degrees per pixel), and the shoot button fires —
/// a touch that begins on it fires the centre ray at once; its click action fires along the muzzle and leaves a
/// bullet object at the muzzle on the next frame.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    public const float DegreesPerPixel = 0.2f;
    public const float CentreRayLength = 1000f;
    public const float EffectLifetime = 1f;

    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;
    public Image? shootbutton;
    public GameObject? gun;
    /// <summary>
    /// ClampAngle's remainder already lies within 360 degrees either way, so these defaults do not
    /// limit the tilt; the Y pair holds the turn to 85 degrees each side of zero.
    /// </summary>
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -85f;
    public float maximumY = 85f;
    /// <summary>
    /// The tilt in degrees, where smaller values look up; rotationY is the turn to the side.
    /// </summary>
    public float rotationX;
    public float rotationY;
    /// <summary>
    /// The tilt step added on each Update, with offset1 as the turn step. They keep their values
    /// between frames, so they must be zeroed when the finger rests or lifts, or the view would go
    /// on turning.
    /// </summary>
    public float offset;
    public float offset1;
    public bool onpress;
    /// <summary>
    /// With initx, the touch position at the last step, not where the drag began.
    /// </summary>
    public float inity;
    public float initx;
    public float ydiff;
    public float xdiff;
    public GameObject?[] TotalGuns = new GameObject?[GameConstants.GunCount];
    public int get_GunIndex;
    /// <summary>
    /// A request from ShootButton_Clicked that the next Update carries out and clears.
    /// </summary>
    public bool create_BulletTemplate;
    /// <summary>
    /// True once the current shot has struck a bottle; Strike then ignores further bottles until
    /// the next shot resets it.
    /// </summary>
    public bool test;
    public ObjectTemplate? particalsBlue;
    public ObjectTemplate? particalsGreen;
    public ObjectTemplate? particalsRed;
    public ObjectTemplate? particalsYellow;
    public ObjectTemplate? particalsPink;
    public ObjectTemplate? particalsSpcl;

    /// <summary>Drags turn the view; off while the level aims by mouse look or gamepad (the FIRE button still fires).</summary>
    public bool dragTurns = true;

    public static SmoothMouseLook? instance;

    /// <summary>Look-sensitivity multiplier of the settings; 1 keeps exactly 0.2 degrees per pixel.</summary>
    public static float SensitivityMultiplier = 1f;

    /// <summary>Invert-vertical-look switch of the settings.</summary>
    public static bool InvertVertical;

    protected override void Awake()
    {
        // Stored numbers start at 1, so 1 becomes index 0. A stored 0 becomes -1, which leaves the
        // guns hidden and logs the warning below.
        get_GunIndex = Prefs.GetInt(GameConstants.SelectedGunNumberKey) - 1;
        for (var i = 0; i < TotalGuns.Length; i++)
        {
            TotalGuns[i] = GameObject.Find("Gun" + (i + 1));
        }
        foreach (var g in TotalGuns)
        {
            g?.SetActive(false);
        }
        if (get_GunIndex >= 0 && get_GunIndex < TotalGuns.Length)
        {
            TotalGuns[get_GunIndex]?.SetActive(true);
        }
        else
        {
            Log.Warning($"Selected gun {get_GunIndex + 1} is not one of the ten guns; none is shown");
        }
        var cam = Camera.Main;
        // Starting from the camera's own turn keeps the first Update from swinging the view to
        // zero.
        rotationY = cam is not null ? cam.Transform.EulerAnglesWorld.Y : 0f;
    }

    protected override void Start()
    {
        instance = this;
        offset = 0f;
        offset1 = 0f;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Update writes the rotation itself, so physics must not turn the body as well.
            body.FreezeRotation = true;
        }
    }

    /// <summary>
    /// The view widens or narrows as the comfort page is stepped, even while the level stands paused under it. Only
    /// the picture changes: the aim is the camera's own centre ray at any field of view.
    /// </summary>
    private static void FollowFieldOfView()
    {
        if (Camera.Main is { } view && view.FieldOfView != ComfortSettings.PlayFieldOfView)
        {
            view.FieldOfView = ComfortSettings.PlayFieldOfView;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        FollowFieldOfView();
        if (create_BulletTemplate)
        {
            if (rocketTemplate is not null && barrelEnd is not null)
            {
                Instantiate(rocketTemplate, barrelEnd.Position, barrelEnd.Rotation);
            }
            create_BulletTemplate = false;
        }
        if (Time.TimeScale == 0f)
        {
            return;
        }
        var cam = Camera.Main;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    onpress = dragTurns;
                    initx = touch.Position.X;
                    inity = touch.Position.Y;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (touch.DeltaPosition.X == 0f && touch.DeltaPosition.Y == 0f)
                    {
                        offset = 0f;
                        offset1 = 0f;
                    }
                    else if (onpress)
                    {
                        xdiff = touch.Position.X - initx;
                        ydiff = touch.Position.Y - inity;
                        initx = touch.Position.X;
                        inity = touch.Position.Y;
                        var k = DegreesPerPixel * SensitivityMultiplier;
                        offset = ydiff * k * (InvertVertical ? -1f : 1f);
                        offset1 = xdiff * k;
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    onpress = false;
                    offset = 0f;
                    offset1 = 0f;
                    break;
            }
            // The press test is by position alone, shown or not: a shot fires during the briefing's first half
            // second and under the failure popups too, so a late hit still counts.
            if (shootbutton is not null && shootbutton.RectTransform.ContainsScreenPoint(touch.Position))
            {
                SoundController.Static?.playgunshot();
                if (touch.Phase == TouchPhase.Began)
                {
                    test = false;
                    PlayShootAnimations();
                    if (GameManager.bulletcount >= 1 && Time.TimeScale == 1f)
                    {
                        if (cam is not null)
                        {
                            var centre = new Vector2(Screen.Width / 2, Screen.Height / 2);
                            HitEffects.instance?.Shot();
                            if (Physics.Raycast(cam.ScreenPointToRay(centre), out var hit, CentreRayLength))
                            {
                                Strike(hit.Collider.GameObject, hit.Point);
                            }
                        }
                        GameManager.instance?.ReduceBullets();
                        return;
                    }
                }
            }
        }
        rotationX -= offset;
        rotationY += offset1;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        Transform.Rotation = EulerAngles.ToQuaternion(rotationX, rotationY, 0f);
    }

    /// <summary>
    /// Turns the view at once by a movement read as a drag would be: <paramref name="up"/> degrees of look up (negated
    /// by the invert switch) and <paramref name="right"/> degrees of turn right, within the level's limits.
    /// </summary>
    public void TurnBy(float up, float right)
    {
        rotationX -= up * (InvertVertical ? -1f : 1f);
        rotationY += right;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        Transform.Rotation = EulerAngles.ToQuaternion(rotationX, rotationY, 0f);
    }

    /// <summary>The click action of the shoot button: fires along the muzzle.</summary>
    public void ShootButton_Clicked()
    {
        SoundController.Static?.playgunshot();
        test = false;
        PlayShootAnimations();
        if (GameManager.bulletcount <= 0)
        {
            return;
        }
        // Set before the clock test, so a click at another time scale still leaves a bullet object
        // but hits nothing and spends nothing.
        create_BulletTemplate = true;
        if (Time.TimeScale != 1f)
        {
            return;
        }
        HitEffects.instance?.Shot();
        // Has to come before the ray, which starts from the barrel and follows its direction as
        // just corrected.
        barrelEnd?.GameObject.GetComponent<MuzzleAim>()?.AimNow();
        if (barrelEnd is not null && Physics.Raycast(barrelEnd.Position, barrelEnd.Forward, out var hit))
        {
            if (rocketTemplate is not null)
            {
                Instantiate(rocketTemplate, hit.Point, barrelEnd.Rotation);
            }
            Strike(hit.Collider.GameObject, hit.Point);
        }
        // Comes after Strike, so bullets won by this shot are already in the counts; a miss costs
        // a bullet too.
        GameManager.instance?.ReduceBullets();
    }

    private void PlayShootAnimations()
    {
        gun?.GetComponent<Animation>()?.Play("shoot");
        // The index is out of range when no valid gun was selected, in which case only the
        // animation on gun is played.
        if (get_GunIndex >= 0 && get_GunIndex < TotalGuns.Length)
        {
            TotalGuns[get_GunIndex]?.GetComponent<Animation>()?.Play("Shoot");
        }
    }

    /// <summary>The outcome of a shot by the tag of what it struck; <paramref name="point"/> is where the ray met it.</summary>
    private void Strike(GameObject target, Vector3 point)
    {
        // May be null, in which case a struck target still breaks and disappears but nothing is
        // scored.
        var gm = GameManager.instance;
        var tag = target.Tag;
        if (TargetTags.IsBottle(tag) || tag == TargetTags.SpecialBottle)
        {
            if (test)
            {
                return;
            }
            test = true;
            HitEffects.instance?.TargetHit(target.Transform.Position, tag);
            SoundController.Static?.swithAudioSources(SoundController.Static.BottleShoot);
            var effect = EffectFor(tag);
            if (effect is not null)
            {
                Destroy(Instantiate(effect, target.Transform.Position, target.Transform.Rotation), EffectLifetime);
            }
            Destroy(target);
            if (tag == TargetTags.SpecialBottle)
            {
                // A special bottle is worth 30 points, one target, two bullets and 500 frames; a
                // plain one 10 points and one target.
                gm?.IncreaseScorebybonus();
                gm?.DecreaseTgcount();
                gm?.IncreaseBullets();
                gm?.increaseTime();
            }
            else
            {
                gm?.IncreaseScore();
                gm?.DecreaseTgcount();
            }
        }
        else if (tag == TargetTags.Box)
        {
            SoundController.Static?.swithAudioSources(SoundController.Static.BottleShoot);
            HitEffects.instance?.TargetHit(target.Transform.Position, tag);
            Destroy(target);
            // A box gives bullets only: it is not one of the counted targets, adds no score and
            // leaves the one-bottle mark alone.
            gm?.IncreaseBullets();
        }
        else
        {
            HitEffects.instance?.Missed(point);
        }
    }

    /// <summary>
    /// Gives null for a tag without an effect or a template that is not set, and Strike then skips
    /// the effect but still counts the hit.
    /// </summary>
    private ObjectTemplate? EffectFor(string tag) => tag switch
    {
        TargetTags.BottleBlue => particalsBlue,
        TargetTags.BottleRed => particalsRed,
        TargetTags.BottleGreen => particalsGreen,
        TargetTags.BottleYellow => particalsYellow,
        TargetTags.BottlePink => particalsPink,
        TargetTags.SpecialBottle => particalsSpcl,
        _ => null,
    };

    /// <summary>The angle limiter: the remainder by 360 (keeping the sign), then held within min and max.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // The remainder comes first, so whole turns drop out before the limits apply: 370 becomes
        // 10 and -370 becomes -10, while 100 against a maximum of 85 gives 85.
        angle %= 360f;
        if (angle < min)
        {
            return min;
        }
        if (angle > max)
        {
            return max;
        }
        return angle;
    }
}
