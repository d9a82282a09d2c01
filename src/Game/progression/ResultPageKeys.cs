using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The desktop key of a result page: Enter (or a gamepad's A) presses the page's main button (next or retry).</summary>
public sealed class ResultPageKeys : Component
{
    public Button? mainButton;

    protected override void Update()
    {
        if (PadFocus.ConfirmPressed && mainButton is { IsActiveAndEnabled: true })
        {
            mainButton.Click();
        }
    }
}
