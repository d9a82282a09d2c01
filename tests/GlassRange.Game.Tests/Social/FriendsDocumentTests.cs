/*
 * Feeds JSON text to FriendsDocument.TryRead and checks the three things it hands back: the
 * success flag, the document and the reason. Nulls and missing parts are repaired and still count
 * as success, while empty, malformed or oversized text gives false with a reason. The tests share
 * no state and need no rig.
 */
using GlassRange.Game;

namespace GlassRange.Tests.Social;

/// <summary>Reading the friends document: what a hand-written or damaged one gives, never a null for the page to trip on.</summary>
public sealed class FriendsDocumentTests
{
    [Fact]
    public void NullsAndFriendsWithoutAnIdAreLeftOutAndEveryOtherPartIsFilledIn()
    {
        // The comment and the trailing commas are deliberate, as hand-written files may hold both.
        // An empty id and an absent id are dropped alike, but a null name is kept as an empty one.
        const string json = """
            {
              // written by hand
              "friends": {"data": [null, {"id": ""}, {"name": "No id"}, {"id": "10001", "name": null}, {"id": "10002", "name": "Rosa"},]},
              "apprequests": {"data": [null, {"from": null, "to": null, "application": null, "data": null, "message": null, "id": null}]},
            }
            """;
        Assert.True(FriendsDocument.TryRead(json, out var document, out var error), error);
        Assert.Equal([("10001", ""), ("10002", "Rosa")], document.friends.data.Select(u => (u.id, u.name)));
        var request = Assert.Single(document.apprequests.data);
        Assert.Equal(string.Empty, request.from.id);
        Assert.NotNull(request.to);
        Assert.NotNull(request.application);
        Assert.Equal((string.Empty, string.Empty, string.Empty), (request.data, request.message, request.id));
    }

    [Fact]
    public void MissingPartsReadAsEmptyLists()
    {
        Assert.True(FriendsDocument.TryRead("""{"friends": null}""", out var document, out _));
        Assert.Empty(document.friends.data);
        Assert.Empty(document.apprequests.data);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("[1, 2", "not a friends document")]
    [InlineData("\"just text\"", "not a friends document")]
    public void ABrokenDocumentGivesAReasonAndAnEmptyDocument(string json, string reason)
    {
        // Even on failure the out document can be read without a null check.
        Assert.False(FriendsDocument.TryRead(json, out var document, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Empty(document.friends.data);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ADocumentLargerThanTheLimitIsRefusedBeforeItIsRead(int over, bool reads)
    {
        var json = "{\"friends\":{\"data\":[]}}";
        // Spaces after the closing brace are legal JSON, so length alone decides: exactly MaxBytes
        // characters is read, one more is refused.
        json += new string(' ', FriendsDocument.MaxBytes - json.Length + over);
        Assert.Equal(reads, FriendsDocument.TryRead(json, out _, out var error));
        Assert.Equal(reads ? string.Empty : $"the document is larger than {FriendsDocument.MaxBytes} characters", error);
    }
}
