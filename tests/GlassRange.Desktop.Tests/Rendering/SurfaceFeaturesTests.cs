/*
 * Checks which shader parts LitShader.FeaturesOf picks from a material and the scene's rim
 * strength. Unlit wins over everything else, while glass and rim can be combined.
 */
using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Rendering;

public sealed class SurfaceFeaturesTests
{
    [Theory]
    [InlineData(false, false, false, 1f, (int)SurfaceFeatures.None)]
    [InlineData(false, true, false, 1f, (int)SurfaceFeatures.Glass)]
    [InlineData(false, false, true, 1f, (int)SurfaceFeatures.Rim)]
    [InlineData(false, true, true, 1f, (int)(SurfaceFeatures.Glass | SurfaceFeatures.Rim))]
    [InlineData(false, true, true, 0f, (int)SurfaceFeatures.Glass)]  // a rim shows only where the scene asks for it
    [InlineData(true, true, true, 1f, (int)SurfaceFeatures.Unlit)]   // unlit takes no light, so neither glass nor rim
    public void A_material_takes_the_parts_it_shows_in_the_scene(bool unlit, bool transparent, bool rim, float sceneRim, int expected)
    {
        // Black stands for having no rim, so a rim needs both a colour here and a scene strength
        // other than zero.
        var material = new Material(Color.White)
        {
            Unlit = unlit,
            Transparent = transparent,
            Rim = rim ? new Color(0f, 0.3f, 0f) : Color.Black,
        };

        Assert.Equal((SurfaceFeatures)expected, LitShader.FeaturesOf(material, sceneRim));
    }
}
