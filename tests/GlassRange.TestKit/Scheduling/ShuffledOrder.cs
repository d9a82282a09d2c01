namespace GlassRange.Tests.Scheduling;

/// <summary>
/// The seed of a shuffled test order, from GLASSRANGE_TEST_SHUFFLE_SEED; none (the usual order) when it is unset.
/// A run that fails in a shuffled order is run again in the same order by giving the same seed.
/// </summary>
public static class ShuffledOrder
{
    public const string SeedVariable = "GLASSRANGE_TEST_SHUFFLE_SEED";

    public static int? Seed =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed) ? seed : null;

    /// <summary>The items in an order drawn from the seed; the same seed and items give the same order.</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> items, int seed)
    {
        var list = items.ToList();
        var random = new Random(seed);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
