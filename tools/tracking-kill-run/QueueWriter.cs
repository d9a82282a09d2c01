#:project ../../src/Desktop/GlassRange.Desktop.csproj
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true

// Writes analytics events into a tracking queue as fast as the game ever could, until it is killed ("write
// FOLDER"); or loads the queue a killed run left and says what it holds ("check FOLDER").
using GlassRange.Desktop;

if (args.Length != 2 || args[0] is not ("write" or "check"))
{
    Console.Error.WriteLine("usage: QueueWriter write|check FOLDER");
    return 2;
}
var folder = args[1];
if (args[0] == "check")
{
    var events = new EventQueueFile(Path.Combine(folder, TrackingOptions.QueueFileName)).Load(10_000);
    var ids = events.Select(e => e.Id).ToHashSet();
    Console.WriteLine($"loaded {events.Count} events, {ids.Count} distinct ids");
    return ids.Count == events.Count ? 0 : 1;
}
using var tracker = new DesktopEventTracker(new TrackingOptions { DataFolder = folder, AnalyticsUrl = null });
tracker.Start("", "com.zentrik.glassrange");
Console.WriteLine("ready");
for (var i = 0; ; i++)
{
    tracker.SendEvent("LC_page", new Dictionary<string, string> { ["n"] = i.ToString(), ["pad"] = new string('ü', i % 300) });
    if (i % 50 == 0)
    {
        Thread.Sleep(1);
    }
}
