using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The loading screen between a level page and a level: the level opens in the background with its activation held
/// back while a bar fills on a timer of its own (0 … 98, then 100); only then may the level take over.
/// </summary>
public class Loading : Component
{
    public const string DefaultLevel = "Level1";
    public const float StepSeconds = 0.05f;

    /// <summary>The screen the loading screen opens next; none means "Level1". It keeps the last level named.</summary>
    public static string? LevelToLoad;

    public SceneLoadOperation? AsynObj;

    /// <summary>The percentage shown, 0 to 100.</summary>
    public int RandomNumForLoad;

    /// <summary>The bar, drawn filled to the percentage.</summary>
    public Image? LoadingImage;

    public Text? Percenttext;

    /// <summary>True until the level's activation has been allowed.</summary>
    public bool TempBool;

    private int _shown = -1;

    protected override void Start()
    {
        TempBool = true;
        RandomNumForLoad = 0;
        if (string.IsNullOrEmpty(LevelToLoad))
        {
            LevelToLoad = DefaultLevel;
        }
        AsynObj = SceneManager.LoadSceneAsync(LevelToLoad);
        if (AsynObj is not null)
        {
            AsynObj.AllowSceneActivation = false;
        }
        InvokeRepeating(nameof(AddPercent), 0f, StepSeconds);
    }

    private void AddPercent() => RandomNumForLoad++;

    protected override void Update()
    {
        // A screen change happens at the end of the frame that allows it, before that frame is drawn; so the level
        // is let in only once 100 has been drawn on an earlier frame.
        var drawnBefore = _shown;
        Show();
        if (RandomNumForLoad == 100)
        {
            if (TempBool)
            {
                if (drawnBefore == 100)
                {
                    if (AsynObj is not null)
                    {
                        AsynObj.AllowSceneActivation = true;
                    }
                    TempBool = false;
                }
            }
            else
            {
                CancelInvoke(nameof(AddPercent));
                RandomNumForLoad = 100;
                return;
            }
        }
        if (RandomNumForLoad > 97)
        {
            CancelInvoke(nameof(AddPercent));
            RandomNumForLoad = 100;
        }
    }

    private void Show()
    {
        if (_shown == RandomNumForLoad)
        {
            return;
        }
        _shown = RandomNumForLoad;
        if (Percenttext is not null)
        {
            Percenttext.Value = RandomNumForLoad + "%";
        }
        if (LoadingImage is not null)
        {
            LoadingImage.FillAmount = RandomNumForLoad * 0.01f;
        }
    }
}
