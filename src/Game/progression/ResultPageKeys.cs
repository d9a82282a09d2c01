using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The desktop key of a result page: Enter presses the page's main button (next or retry).</summary>
public sealed class ResultPageKeys : Component
{
    public Button? mainButton;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) && !PadFocus.TakesEnter && mainButton is { IsActiveAndEnabled: true })
        {
            mainButton.Click();
        }
    }
}
