using System.Globalization;

namespace GlassRange.Game;

/// <summary>Plain decimal texts for counters, cached for the small numbers the HUD shows every frame.</summary>
public static class NumberText
{
    private const int CacheMin = -200;
    private const int CacheMax = 20000;
    private static readonly string?[] Cache = new string?[CacheMax - CacheMin + 1];

    public static string Of(int value)
    {
        if (value < CacheMin || value > CacheMax)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        ref var slot = ref Cache[value - CacheMin];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
