using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Writes the level's mission text when it starts, sized to the screen width divided by SizeForText.</summary>
public sealed class MissionText : Component
{
    public string TextToDisplay = string.Empty;
    public int SizeForText = 40;

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is null)
        {
            return;
        }
        text.Value = TextToDisplay;
        text.PixelFontSize = SizeForText == 0 ? 0 : Screen.Width / SizeForText;
    }
}
