using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A theme's level page: level buttons that are open or carry the lock picture, a back button to the theme page,
/// and a loading image shown while the picked level opens. The page tests presses against the buttons' rectangles
/// itself, on the frame the pointer goes down.
/// </summary>
public abstract class ThemeLevelPage : Component
{
    public const float OpenDelay = 0.5f;

    public Texture2D? locktex;
    public Image? Back;
    public Image? loading;
    public List<Image> T1Levels = new();

    /// <summary>The level number of the first button.</summary>
    protected abstract int FirstLevel { get; }

    /// <summary>The page's class-wide picked level.</summary>
    protected abstract int PickedLevel { get; set; }

    /// <summary>Gives the lock picture to the buttons from <paramref name="firstLocked"/> on.</summary>
    protected void LockFrom(int firstLocked)
    {
        for (var i = Math.Max(firstLocked, 0); i < T1Levels.Count; i++)
        {
            T1Levels[i].Sprite = locktex;
            // A locked level shows no number, as on the main level page.
            T1Levels[i].GameObject.GetComponentInChildren<Text>()?.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }
        var pointer = Input.MousePosition;
        var at = new System.Numerics.Vector2(pointer.X, pointer.Y);
        if (Back is not null && Back.RectTransform.ContainsScreenPoint(at))
        {
            SceneManager.LoadScene("ThemeSelection");
        }
        for (var i = 0; i < T1Levels.Count; i++)
        {
            var button = T1Levels[i];
            if (button.RectTransform.ContainsScreenPoint(at) && button.Sprite != locktex)
            {
                PickedLevel = i + FirstLevel;
                loading?.GameObject.SetActive(true);
                Invoke(nameof(OpenPickedLevel), OpenDelay);
            }
        }
    }

    /// <summary>Theme levels open straight away, without the loading screen.</summary>
    public void OpenPickedLevel() =>
        SceneManager.LoadScene("Level" + PickedLevel.ToString(CultureInfo.InvariantCulture));
}
