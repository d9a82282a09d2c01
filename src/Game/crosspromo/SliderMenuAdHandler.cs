using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The side icon of the more-games list and the opening and closing of the slider: the icon shows one randomly
/// chosen game that is not installed; a press opens the slider at that game, with a back-stack entry so the back
/// button closes it; closing shows another random icon.
/// </summary>
public sealed class SliderMenuAdHandler : Component
{
    public static SliderMenuAdHandler? Instance;

    /// <summary>The slider page.</summary>
    public GameObject? SliderMenuAd;

    /// <summary>The side icon; its picture is <see cref="iconImage"/>.</summary>
    public GameObject? SliderMenuAdIcon;

    public Image? iconImage;

    /// <summary>Position in <see cref="pkgs"/> of the game whose icon is shown.</summary>
    public int iconIndex;

    /// <summary>The games of the committed list that are not installed, in list order, without repeats.</summary>
    public List<string> pkgs = new();

    /// <summary>The page dots of the slider.</summary>
    public List<Image> Dots = new();

    public SliderView_Zentrik? slider;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Whether the committed list may show: current with the announced version online, or any list otherwise.</summary>
    public static bool ListMayShow()
    {
        var games = GameDataHandler.Instance?.GameData?.miniMoregames;
        var announced = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        var online = PluginManager.Instance?.isInternetAvailable ?? false;
        if (online && announced is { isEnabled: true })
        {
            return games is not null && GameDataHandler.Instance!.GameData!.miniMoregamesVersion == announced.version;
        }
        return games is { Count: > 0 };
    }

    public void ShowMenuAdIcon()
    {
        if (!ListMayShow())
        {
            return;
        }
        var bridge = ZentrikLibHandler_Zentrik.Live;
        pkgs.Clear();
        foreach (var package in GameDataHandler.Instance!.GameData!.miniMoregames!)
        {
            if (!(bridge?.IsGameAlreadyInstalled(package) ?? false) && !pkgs.Contains(package))
            {
                pkgs.Add(package);
            }
        }
        StartCoroutine(LoadIcon());
    }

    public void ShowMenuAdSlider()
    {
        if (ListMayShow())
        {
            SliderMenuAd?.SetActive(true);
        }
    }

    private IEnumerator LoadIcon()
    {
        if (pkgs.Count == 0)
        {
            yield break;
        }
        iconIndex = Random.Shared.Next(pkgs.Count);
        var games = GameDataHandler.Instance?.GameData?.miniMoregames;
        var position = games?.IndexOf(pkgs[iconIndex]) ?? -1;
        if (position < 0)
        {
            yield break;
        }
        var request = new LocalPictureRequest(HouseAdFiles.PathOf(HouseAdFiles.Icon(position)));
        yield return request;
        if (request.Texture is { } texture && iconImage is not null && IsAlive)
        {
            iconImage.Sprite = texture;
            iconImage.Color = Color.White;
            SliderMenuAdIcon?.SetActive(true);
            Log.Info($"More games: the side icon shows {pkgs[iconIndex]}");
        }
    }

    /// <summary>The side icon: the slider opens at the icon's game, and the back button will close it.</summary>
    public void OnIconClick()
    {
        SliderMenuAd?.SetActive(true);
        if (slider is not null)
        {
            slider.isDragging = false;
            slider.ShowingItem = iconIndex;
        }
        StackManager.Registered?.pages.Add(new CallMethod { MethodType = MethodType.NONPARAMETERIZED, fun = OnSliderAdClose });
        Log.Info($"More games: the slider opened at page {iconIndex + 1}");
    }

    /// <summary>The slider's close button and the back button.</summary>
    public void OnSliderAdClose()
    {
        StackManager.RemoveTop();
        SliderMenuAd?.SetActive(false);
        Log.Info("More games: the slider closed");
        StartCoroutine(LoadIcon());
    }

    public void ShowMoreGamesSideOff() => SliderMenuAdIcon?.SetActive(false);
}
