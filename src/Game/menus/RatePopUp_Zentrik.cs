using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The star rating popup: four or five stars lead to the store page, one to three only thank the player; either
/// answer marks the game rated. The later button, shown when the configuration allows it, leaves that as it was.
/// </summary>
public sealed class RatePopUp_Zentrik : Component
{
    public const string ThankYouText = "Thank You for Your Feedback";

    public static RatePopUp_Zentrik? Instance;

    /// <summary>The stars chosen, 0 until a star is pressed.</summary>
    public int selectedStars;

    /// <summary>The five stars, first star first; each one's first child is its filled picture.</summary>
    public List<GameObject> Stars = new();

    public GameObject? RateButton;
    public GameObject? ThankYouButton;
    public GameObject? LaterButton;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnEnable()
    {
        var later = ServerDataHandler.Instance is { IsAlive: true, BaseData.RatePopUp.isNotNowButton: true };
        LaterButton?.SetActive(later);
        // Alone, the answer sits in the middle; beside the later button, to its right.
        PlaceAnswer(RateButton, later);
        PlaceAnswer(ThankYouButton, later);
        // Until a star is chosen there is nothing to answer with.
        RateButton?.SetActive(false);
        ThankYouButton?.SetActive(false);
        selectedStars = 0;
        ShowFilled(0);
    }

    /// <summary>A press on the star with this index (0 for the first).</summary>
    public void OnStar(int index)
    {
        selectedStars = Math.Clamp(index + 1, 1, 5);
        if (selectedStars <= 3)
        {
            EnableThankYou();
        }
        else
        {
            EnableRate();
        }
        ShowFilled(selectedStars);
    }

    public void EnableRate()
    {
        RateButton?.SetActive(true);
        ThankYouButton?.SetActive(false);
    }

    public void EnableThankYou()
    {
        ThankYouButton?.SetActive(true);
        RateButton?.SetActive(false);
    }

    public void RateButtonClicked(GameObject obj)
    {
        obj.SetActive(false);
        MarkRated();
        PluginManager.Instance?.SetReachedPage("New_RatePop_Rate_Button_Clicked");
        PluginManager.Instance?.RateUS();
    }

    public void ThankYouButtonClicked(GameObject obj)
    {
        obj.SetActive(false);
        MarkRated();
        PluginManager.Instance?.ShowToast(LanguageHandler.GetCurrentLanguageText(ThankYouText));
        PluginManager.Instance?.SetReachedPage("New_RatePop_Thankyou_Button_Clicked");
    }

    public void CloseButton(GameObject obj)
    {
        obj.SetActive(false);
        PluginManager.Instance?.SetReachedPage("New_RatePop_later_Button_Clicked");
    }

    /// <summary>How far right of the middle the answer button sits when the later button shows beside it.</summary>
    public float AnswerOffset = 130f;

    private void PlaceAnswer(GameObject? button, bool besideLater)
    {
        if (button?.RectTransform is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = besideLater ? AnswerOffset : 0f };
        }
    }

    private void ShowFilled(int count)
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            if (Stars[i].Transform.ChildCount > 0)
            {
                Stars[i].Transform.GetChild(0).GameObject.SetActive(i < count);
            }
        }
    }

    /// <summary>The answer is kept in the game data, written at once so that it outlives a crash.</summary>
    private static void MarkRated()
    {
        if (GameDataHandler.Instance is { GameData: { } data } handler)
        {
            data.isRated = true;
            handler.CheckInItSave();
        }
    }
}
