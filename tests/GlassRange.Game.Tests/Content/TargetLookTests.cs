using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Content;

/// <summary>Targets read against their backdrop: a rim of their own colour that the night range turns on.</summary>
public sealed class TargetLookTests
{
    [Theory]
    [InlineData("farm", false)]
    [InlineData("desert", false)]
    [InlineData("harbour", false)]
    [InlineData("cityroof", false)]
    [InlineData("night", true)]
    public void Only_the_night_range_lights_the_targets_rims(string theme, bool lit)
    {
        var environment = new SceneEnvironment();
        Themes.Find(theme)!.ApplyTo(environment);
        Assert.Equal(lit, environment.RimLight > 0f);
    }

    [Fact]
    public void Every_target_glass_and_its_pieces_carry_a_rim_in_their_own_colour()
    {
        foreach (var kind in Enum.GetValues<BottleKind>())
        {
            var glass = ContentMaterials.GlassColor(kind);
            foreach (var material in new[] { ContentMaterials.Glass(kind), ContentMaterials.Chunks(kind) })
            {
                var rim = material.Rim;
                // Brighter than the glass itself, and the same hue: the strongest channel stays the strongest.
                Assert.True(rim.R + rim.G + rim.B > glass.R + glass.G + glass.B, $"{kind}: rim {rim} is not lighter than {glass}");
                var strongest = glass.R >= glass.G && glass.R >= glass.B ? rim.R : glass.G >= glass.B ? rim.G : rim.B;
                Assert.Equal(MathF.Max(rim.R, MathF.Max(rim.G, rim.B)), strongest);
            }
        }
    }
}
