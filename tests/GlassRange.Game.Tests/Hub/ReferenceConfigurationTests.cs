/*
 * Runs PluginManager's private CreateDefaultServerJSON by reflection and compares the two JSON
 * documents it logs with the built-in texts.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Hub;

public sealed class ReferenceConfigurationTests
{
    [Fact]
    public void TheHubsReferenceDocumentsAreTheBuiltInDocuments()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(320, 200);
        // The method is looked up by name, so renaming it breaks this test at run time and not at
        // compile time.
        typeof(PluginManager).GetMethod("CreateDefaultServerJSON", BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, null);

        // Only the documents: a worker left over from an earlier test may log its own line meanwhile.
        var written = log.Sink.Lines.Where(l => l.Level == LogLevel.Info && l.Message.StartsWith('{')).Select(l => l.Message).ToList();
        Assert.Equal(2, written.Count);
        // Order matters: CommonData is logged first, BaseData second. Parsed trees are compared,
        // so layout does not count.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(BuiltInConfiguration.ReadText("CommonData")!), JsonNode.Parse(written[0])));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(BuiltInConfiguration.ReadText("BaseData")!), JsonNode.Parse(written[1])));
    }
}
