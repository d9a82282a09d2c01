using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.UI;

/// <summary>The player's UI scale: which elements grow, about which point, how far, and that presses follow.</summary>
public sealed class UiScaleTests
{
    /// <summary>
    /// A chip in the lower right corner, a centred panel too tall to grow fully, a label inside the panel: at each
    /// scale the chip grows into the window from its corner, the panel grows no taller than the window less its margins, the label
    /// grows with the panel (not twice), and an unmarked element keeps its size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.2f, 1.2f, 1.2f)]
    [InlineData(1.5f, 1.5f, 1.392f)]
    [InlineData(9f, 2f, 1.392f)]
    public void Marked_elements_grow_about_their_pivot_no_larger_than_their_parent(float scale, float chipGrowth, float panelGrowth)
    {
        Button chip = null!;
        Image panel = null!;
        Text label = null!;
        Image plain = null!;
        using var host = UiScreen.Open(c =>
        {
            chip = Ui.AddButton(c.Transform, "Chip", UiPlacement.At(UiAnchor.LowerRight, new Vector2(-20f, 20f), new Vector2(200f, 80f)), Color.White);
            chip.GameObject.RectTransform!.GrowsWithUi = true;
            panel = Ui.AddImage(c.Transform, "Panel", UiPlacement.Centered(Vector2.Zero, new Vector2(400f, 500f)), Color.White);
            panel.RectTransform.GrowsWithUi = true;
            label = Ui.AddText(panel.Transform, "Label", UiPlacement.At(UiAnchor.UpperCenter, new Vector2(0f, -10f), new Vector2(300f, 40f)), "Hello", 30f);
            label.RectTransform.GrowsWithUi = true;
            plain = Ui.AddImage(c.Transform, "Plain", UiPlacement.At(UiAnchor.UpperLeft, new Vector2(10f, -10f), new Vector2(100f, 50f)), Color.White);
        });
        host.Runtime.Ui.Scale = scale;

        UiScreen.AssertRect(new Rect(1260f - 200f * chipGrowth, 20f, 200f * chipGrowth, 80f * chipGrowth), UiScreen.ScreenRect(chip));
        UiScreen.AssertRect(new Rect(640f - 200f * panelGrowth, 360f - 250f * panelGrowth, 400f * panelGrowth, 500f * panelGrowth), UiScreen.ScreenRect(panel));
        Assert.Equal(panelGrowth, label.RectTransform.UiGrowth, 3);
        Assert.Equal(30f * panelGrowth, label.GetPixelFontSize(), 3);
        UiScreen.AssertRect(new Rect(10f, 660f, 100f, 50f), UiScreen.ScreenRect(plain));
        Assert.Equal(1f, plain.RectTransform.UiGrowth);
    }

    [Fact]
    public void A_grown_button_takes_presses_over_all_of_its_grown_face()
    {
        var clicks = 0;
        Button chip = null!;
        using var host = UiScreen.Open(c =>
        {
            chip = Ui.AddButton(c.Transform, "Chip", UiPlacement.At(UiAnchor.LowerRight, new Vector2(-20f, 20f), new Vector2(200f, 80f)), Color.White, onClick: () => clicks++);
            chip.GameObject.RectTransform!.GrowsWithUi = true;
        });
        host.Runtime.Ui.Scale = 1.5f;

        // Beyond the face as built, inside it as grown.
        host.Tap(new Vector2(1260f - 250f, 20f + 100f));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.3f, 1.3f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Out_of_range_scales_are_held_to_what_the_ui_can_show(float given, float kept)
    {
        using var host = UiScreen.Open(_ => { });
        host.Runtime.Ui.Scale = given;
        Assert.Equal(kept, host.Runtime.Ui.Scale);
    }
}
