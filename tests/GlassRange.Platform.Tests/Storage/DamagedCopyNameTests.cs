using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>A damaged store set aside while the newest copy kept carries a later time than the clock now says.</summary>
public sealed class DamagedCopyNameTests
{
    [Fact]
    public async Task A_copy_set_aside_after_the_clock_went_back_gets_a_name_after_the_newest()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "GameData.dat");
        File.WriteAllText(path, "first");
        var later = StoreFiles.SetAside(path, new DateTime(2027, 1, 3, 12, 0, 1, DateTimeKind.Utc));
        File.WriteAllText(path, "second");

        // Run apart from the test, so a search for a free name that never ends fails the test instead of holding it.
        var search = Task.Run(() => StoreFiles.SetAside(path, new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc)));
        var ended = await Task.WhenAny(search, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(ended == search, "setting the store aside never found a free name");
        var earlier = await search;

        Assert.NotNull(later);
        Assert.NotNull(earlier);
        Assert.True(string.CompareOrdinal(earlier, later) > 0, $"{earlier} sorts before {later}");
        Assert.Equal("second", await File.ReadAllTextAsync(earlier));
        Assert.Equal([later, earlier], StoreFiles.DamagedCopies(path));
    }
}
