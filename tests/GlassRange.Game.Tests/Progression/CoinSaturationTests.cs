/*
 * Checks that a coin sum beyond the int range stops at the nearer end, first on Coins.Add and then
 * through the award of the level-complete screen.
 */
using GlassRange.Game;

namespace GlassRange.Tests.Progression;

/// <summary>The coin balance stops at the top of its range instead of wrapping to a negative number.</summary>
public sealed class CoinSaturationTests
{
    /// <summary>
    /// In the first row the true sum is 2,147,498,000, which is 14,353 above the limit.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 15000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(1200, 3000, 4200)]
    [InlineData(500, -700, -200)]
    public void Coins_add_and_saturate(int balance, int amount, int expected) => Assert.Equal(expected, Coins.Add(balance, amount));

    [Fact]
    public void The_level_complete_award_on_a_balance_near_the_top_stores_the_top()
    {
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt("UnlockTheme1", 45);
        // Only 647 below the limit, so the award has to be larger than that to reach it.
        rig.Prefs.SetInt("TotalScore", 2147483000);

        rig.Open("LevelComplete");

        Assert.Equal(int.MaxValue, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal(int.MaxValue, rig.Component<levelComplete>().totalscore);
    }
}
