using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Desktop;

public sealed class OverlayStackTests
{
    /// <summary>An overlay that takes what it is told to and, like a close button, goes when its input is handled with the button down.</summary>
    private sealed class Panel(InputClaim claim, bool covers = false, ScriptedInputDevice? closer = null) : IOverlay
    {
        private readonly RawInput _read = new();

        public bool IsUp { get; set; } = true;

        public InputClaim Claim { get; } = claim;

        public bool CoversGame { get; } = covers;

        public int InputsHandled { get; private set; }

        public void HandleInput(int width, int height)
        {
            InputsHandled++;
            closer?.Poll(_read);
            if (_read.Buttons[0])
            {
                IsUp = false;
            }
        }

        public void Draw(int width, int height)
        {
        }
    }

    [Theory]
    // ad, services page, plugin (a dialog, or only a toast): who reads the input, and what the game loses.
    [InlineData(true, false, InputClaim.All, 2, InputClaim.All)]
    [InlineData(true, false, InputClaim.None, 0, InputClaim.All)]
    [InlineData(false, true, InputClaim.None, 1, InputClaim.All)]
    [InlineData(false, false, InputClaim.AllButBack, 2, InputClaim.AllButBack)]
    [InlineData(false, false, InputClaim.None, -1, InputClaim.None)]
    public void Input_goes_to_the_top_overlay_that_takes_any(bool adUp, bool servicesUp, InputClaim plugin, int reader, InputClaim gameLoses)
    {
        IOverlay[] overlays =
        [
            new Panel(InputClaim.All, covers: true) { IsUp = adUp },
            new Panel(InputClaim.All) { IsUp = servicesUp },
            new Panel(plugin),
        ];
        var stack = new OverlayStack(overlays);

        Assert.Equal(gameLoses, stack.HandleInput(1280, 720));

        var handled = overlays.Select(o => ((Panel)o).InputsHandled).ToArray();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == reader ? 1 : 0), handled);
        Assert.Equal(reader >= 0, stack.TookInput);
        Assert.Equal(adUp, stack.CoversGame);
    }

    [Fact]
    public void The_press_that_closes_a_full_window_ad_reaches_the_game_only_as_a_fresh_press()
    {
        var mouse = new ScriptedInputDevice();
        var ad = new Panel(InputClaim.All, covers: true, closer: mouse);
        var stack = new OverlayStack(ad);
        var gate = new OverlayInputGate(mouse);
        var game = new RawInput();

        void Frame()
        {
            gate.Claim = stack.HandleInput(1280, 720);
            gate.Poll(game);
        }

        Frame();
        Assert.True(stack.CoversGame);
        // The close click: the ad goes on the press, and the game neither sees it nor, while held, the frames after.
        mouse.SetButton(0, true);
        Frame();
        Assert.False(ad.IsUp);
        Assert.False(stack.CoversGame);
        Assert.False(game.Buttons[0]);
        Frame();
        Assert.False(game.Buttons[0]);

        mouse.SetButton(0, false);
        Frame();
        mouse.SetButton(0, true);
        Frame();
        Assert.True(game.Buttons[0]);
    }
}
