using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The watch-video prompt: its buttons grow in one after another, and once started its ring counts down and
/// closes the prompt unless the player acts. The countdown goes by frames, whatever the time scale.
/// </summary>
public class watchvideo : Component
{
    public const float GrowTime = 0.3f;
    public const float GrowStagger = 0.2f;
    public const float CountdownStep = 0.005f;

    private static readonly TweenOptions GrowOptions = new() { Ease = EaseType.Linear };

    public static watchvideo? Instance;

    public List<GameObject> AllButtons = new();
    public Image? RoundBar;
    public bool ispopupOpen;
    public float fillamount = 1f;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < AllButtons.Count; i++)
        {
            var button = AllButtons[i];
            GrowOptions.Delay = i * GrowStagger;
            var own = button.Transform.LocalScale;
            Tween.ScaleFrom(button, new Vector3(0f, 0f, own.Z), GrowTime, GrowOptions);
        }
    }

    protected override void Update()
    {
        if (!ispopupOpen)
        {
            return;
        }
        fillamount -= CountdownStep;
        if (fillamount > 0f)
        {
            if (RoundBar is not null)
            {
                RoundBar.FillAmount = fillamount;
            }
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    public void ShowBar()
    {
        fillamount = 1f;
        ispopupOpen = true;
    }

    public void ShowVideo()
    {
        ispopupOpen = false;
    }

    public void CloseThePage()
    {
        GameObject.SetActive(false);
    }
}
