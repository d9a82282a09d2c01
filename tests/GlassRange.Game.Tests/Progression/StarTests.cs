using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Progression;

/// <summary>
/// The stars of a win as a player meets them: earned in a real level, shown on the result page, kept as the level's
/// best and shown on the level tiles, the theme level pages and the theme page's totals.
/// </summary>
public sealed class StarTests
{
    /// <summary>The colours of the result panel's three stars.</summary>
    private static Color[] StarColours(ProgressionRig rig) =>
        Enumerable.Range(0, 3).Select(i => rig.Host.Runtime.Objects
            .Single(o => !o.IsDestroyed && o.Name == "Star" + i && o.Transform.Parent?.GameObject.Name == "Panel")
            .GetComponent<Text>()!.Color).ToArray();

    private static int Gold(Color[] colours) => colours.Count(c => c == UiStyle.Gold);

    private static LevelTileStars TileStars(ProgressionRig rig, int level) =>
        rig.Find("Level" + level).Transform.Find("Stars")!.GameObject.GetComponent<LevelTileStars>()!;

    /// <summary>Level 1 as shipped, won with a number of shots for each of its targets, and some more.</summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 1)]
    public void AWonLevelsStarsShowOnTheResultPageAndAsItsBestOnItsTile(int shotsPerTarget, int extraShots, int stars)
    {
        LevelStars.ResetRun();
        using var rig = new ProgressionRig(realLevels: [1]);
        rig.Prefs.SetInt("UnlockTheme1", 1);
        SelectLevel.levelnum = 1;
        rig.Open("Level1");
        var level = GameManager.instance!;
        var targets = level.Tgcount;
        var shots = level.Tgcount * shotsPerTarget + extraShots;
        rig.Host.Step(30);
        level.ResumeBtn();
        rig.Host.Step(24);
        for (var i = 0; i < shots; i++)
        {
            level.ReduceBullets();
            rig.Host.Step();
        }
        level.Tgcount = 0;
        rig.Host.Step(8);
        level.NothankYou();
        rig.Host.StepSeconds(0.5f);
        Assert.Equal("LevelComplete", rig.ActiveScreen);

        Assert.Equal(stars, Gold(StarColours(rig)));
        Assert.Equal(stars, rig.Prefs.GetInt(LevelStars.Key(1)));
        // Beside the stars: the level won and the hits per shot that earned them.
        var page = rig.Component<levelComplete>();
        Assert.Equal("Level 1", page.levelText!.Value);
        Assert.Equal($"Accuracy {100 * targets / shots}%", page.accuracyText!.Value);

        rig.GoTo("LevelSelection1");
        var tile = TileStars(rig, 1);
        Assert.Equal(stars, tile.Best);
        Assert.Equal(stars, tile.stars.Count(s => s.Color == LevelTileStars.Earned && s.Enabled));
        // Level 2 is open now but not yet won: three dark stars; level 3 is locked: none shown.
        Assert.Equal(0, TileStars(rig, 2).stars.Count(s => s.Color == LevelTileStars.Earned));
        Assert.All(TileStars(rig, 2).stars, s => Assert.True(s.Enabled));
        Assert.All(TileStars(rig, 3).stars, s => Assert.False(s.Enabled));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    [InlineData(-1, 0)]
    public void TheResultPageOpenedWithoutAWinShowsTheBestOfTheLevelLastWon(int stored, int gold)
    {
        LevelStars.ResetRun();
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt("UnlockTheme1", 5);
        rig.Prefs.SetInt(LevelStars.Key(4), stored);
        rig.Open("LevelComplete");

        Assert.Equal(gold, Gold(StarColours(rig)));
    }

    [Fact]
    public void TheFailedPageShowsNoGoldStar()
    {
        LevelStars.ResetRun();
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt(LevelStars.Key(1), 3);
        rig.Open("LevelFailedd");

        Assert.Equal(0, Gold(StarColours(rig)));
    }

    [Fact]
    public void ThemeLevelTilesShowTheBestOfTheirLevelsAndTheThemePageAddsThemUp()
    {
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt(LevelStars.Key(9), 3);
        rig.Prefs.SetInt(LevelStars.Key(10), 1);
        rig.Prefs.SetInt(LevelStars.Key(17), 2);
        rig.Prefs.SetInt(LevelStars.Key(40), 3);
        rig.Open("LevelSelection2");

        Assert.Equal(3, TileStars(rig, 9).stars.Count(s => s.Color == LevelTileStars.Earned));
        Assert.Equal(1, TileStars(rig, 10).stars.Count(s => s.Color == LevelTileStars.Earned));
        // The second theme opens eight levels; a theme page's locked tile shows no stars.
        Assert.All(TileStars(rig, 16).stars, s => Assert.True(s.Enabled));

        rig.GoTo("LevelSelection3");
        Assert.Equal(2, TileStars(rig, 17).stars.Count(s => s.Color == LevelTileStars.Earned));
        // The third theme, too, opens eight levels from its first visit: level 18 shows three dark stars.
        Assert.All(TileStars(rig, 18).stars, s => Assert.True(s.Enabled && s.Color != LevelTileStars.Earned));

        rig.GoTo("ThemeSelection");
        string Total(string card) => rig.Find(card).Transform.Find("StarTotal")!.Find("Total")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal("9 / 135", Total("Theme1"));
        Assert.Equal("4 / 24", Total("Theme2"));
        Assert.Equal("2 / 24", Total("Theme3"));
    }

    [Theory]
    [InlineData(0, 0, false, 3)]
    [InlineData(10, 12, false, 3)]
    [InlineData(10, 13, false, 2)]
    [InlineData(10, 20, false, 2)]
    [InlineData(10, 21, false, 1)]
    [InlineData(1, 1, true, 1)]
    public void StarsFollowHitsPerShot(int targets, int shots, bool continued, int stars)
    {
        Assert.Equal(stars, LevelStars.Rate(targets, shots, continued));
        // The accuracy the result page shows falls in the band of those stars.
        if (!continued)
        {
            var accuracy = LevelStars.Accuracy(targets, shots);
            Assert.Equal(stars, accuracy >= 80 ? 3 : accuracy >= 50 ? 2 : 1);
        }
    }
}
