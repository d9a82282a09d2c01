using GlassRange.Game;

namespace GlassRange.Tests.Hub;

public sealed class StartupWarmUpTests
{
    [Fact]
    public async Task Pictures_painted_by_the_warm_up_are_the_ones_the_menus_get_even_when_both_ask_at_once()
    {
        // The main thread asks while the worker paints: each picture is made once and both get the same one.
        var warmUp = StartupWarmUp.Begin();
        var backdrop = MenuBackdrop.Texture;
        var star = StarPicture.Empty;
        var coin = MenuIcons.Coin;
        await warmUp.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.True(warmUp.IsCompletedSuccessfully);
        Assert.Same(backdrop, MenuBackdrop.Texture);
        Assert.Same(star, StarPicture.Empty);
        Assert.Same(coin, MenuIcons.Coin);
        Assert.Equal(640 * 360 * 4, backdrop.Pixels!.Length);
    }
}
