/*
 * Feeds hand-written JSON to the SDK through an in-memory data folder and reads it back as typed
 * items. The file has to be in the folder before the host starts, because its values appear once
 * the first step has run; until then items have their defaults. The name of an item's class is its
 * key under "items", and its field initialisers are the defaults. A file that cannot be used is
 * dropped as a whole with one warning, while a missing file is silent.
 */
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Publisher;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Publisher;

public class RemoteItemsTests
{
    [Fact]
    public void Items_come_from_the_data_folder_once_started_and_keep_their_defaults_elsewhere()
    {
        using var host = HostWith(
            """
            {
              // written by hand, so comments are allowed
              "items": {
                "SampleItem": { "limit": 5, "coins": 18446744073709551615, "kind": "Second", "indexes": [2, 0] },
                "OtherItem": { "kind": 2 }
              },
              "cohorts": ["early", "eu"]
            }
            """
        );
        // The file is already in the folder, but before the first step the item still has its
        // default limit of 2 and there are no cohorts.
        Assert.Equal(2, PublisherSdk.GetItemOrDefault<SampleItem>().limit);
        Assert.Empty(PublisherSdk.GetPlayerCohorts());

        host.Step();
        var sample = PublisherSdk.GetItemOrDefault<SampleItem>();
        Assert.Equal(5, sample.limit);
        // The number in the file is 2^64 - 1, too big for a long and not exact as a double, so it
        // must be read straight into a ulong.
        Assert.Equal(ulong.MaxValue, sample.coins);
        Assert.Equal(SampleKind.Second, sample.kind);
        Assert.Equal([2, 0], sample.indexes);
        // The file leaves out enabled, so the field keeps the value from its initialiser.
        Assert.True(sample.enabled);
        // A kind may be given as a name or as a number: "Second" above, and 2 here, which is Third
        // because the values count from 0.
        Assert.Equal(SampleKind.Third, PublisherSdk.GetItemOrDefault<OtherItem>().kind);
        Assert.Equal(["early", "eu"], PublisherSdk.GetPlayerCohorts());
        Assert.True(PublisherSdk.HasItem(nameof(SampleItem)));
        Assert.False(PublisherSdk.HasItem("MissingItem"));
        // Asking for defaults or for an item that is not listed must not log a warning.
        Assert.DoesNotContain(host.LogEntries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Without_a_file_every_item_is_its_defaults()
    {
        using var host = new FrameworkTestHost();
        host.Step();
        var sample = PublisherSdk.GetItemOrDefault<SampleItem>();
        Assert.Equal((2, 0UL, SampleKind.First), (sample.limit, sample.coins, sample.kind));
        Assert.Empty(host.LogEntries);
    }

    /// <summary>
    /// Each row holds a label for the damage, the file's text and a fragment the warning must
    /// contain. Rows range from broken JSON, through the wrong overall shape, to a single value
    /// that does not fit its field, where the fragment names the field.
    /// </summary>
    [Theory]
    [InlineData("cut off", """{"items": {"SampleItem": {"limit": 5""", "line 1")]
    [InlineData("empty", "", "not whole, valid JSON")]
    [InlineData("a list at the top", """[{"limit": 5}]""", "one object")]
    [InlineData(
        "items flat at the top",
        """{"SampleItem": {"limit": 5}}""",
        "unknown part \"SampleItem\""
    )]
    [InlineData("items not an object", """{"items": [1, 2]}""", "\"items\" must be an object")]
    [InlineData(
        "an item not an object",
        """{"items": {"SampleItem": 5}}""",
        "SampleItem is not an object"
    )]
    [InlineData("cohorts not texts", """{"cohorts": ["a", 2]}""", "list texts only")]
    [InlineData(
        "a text for a number",
        """{"items": {"SampleItem": {"limit": "five"}}}""",
        "at limit"
    )]
    [InlineData(
        "a number too big for its field",
        """{"items": {"SampleItem": {"limit": 99999999999}}}""",
        "at limit"
    )]
    [InlineData(
        "a negative count of coins",
        """{"items": {"SampleItem": {"coins": -1}}}""",
        "at coins"
    )]
    [InlineData(
        "a number beyond any",
        """{"items": {"SampleItem": {"limit": 1e999}}}""",
        "too large to read at limit"
    )]
    [InlineData(
        "a kind that does not exist",
        """{"items": {"SampleItem": {"kind": 9}}}""",
        "at kind"
    )]
    [InlineData(
        "a kind by an unknown name",
        """{"items": {"SampleItem": {"kind": "Tenth"}}}""",
        "at kind"
    )]
    [InlineData(
        "one value for a list",
        """{"items": {"SampleItem": {"indexes": 3}}}""",
        "at indexes"
    )]
    [InlineData(
        "a list for a switch",
        """{"items": {"SampleItem": {"enabled": [true]}}}""",
        "at enabled"
    )]
    public void A_damaged_file_is_reported_once_and_then_no_remote_item_is_used(
        string damage,
        string text,
        string reason
    )
    {
        // Adds a healthy OtherItem wherever the text ends in three braces. For example {"items":
        // {"SampleItem": {"coins": -1}}} gains "OtherItem": {"kind": 2} beside SampleItem and
        // stays balanced. Rows without three closing braces pass through unchanged.
        using var host = HostWith(
            text.Replace("}}}", "}, \"OtherItem\": {\"kind\": 2}}}", StringComparison.Ordinal)
        );
        PublisherSdk.SubscribeToInitFinished(_ => { });
        host.Step();

        var sample = PublisherSdk.GetItemOrDefault<SampleItem>();
        var other = PublisherSdk.GetItemOrDefault<OtherItem>();
        // Reads the item a second time so that a warning issued on each read would show up as an
        // extra log entry.
        PublisherSdk.GetItemOrDefault<SampleItem>();

        Assert.Equal(
            (2, 0UL, SampleKind.First, true),
            (sample.limit, sample.coins, sample.kind, sample.enabled)
        );
        Assert.Equal([0], sample.indexes);
        // In the rows that gained a healthy OtherItem its kind would be Third if it were used.
        // First shows that one bad value discards its neighbours too.
        Assert.Equal(SampleKind.First, other.kind);
        Assert.Empty(PublisherSdk.GetPlayerCohorts());
        var line = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(PublisherSdk.RemoteItemsFile, line.Message, StringComparison.Ordinal);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        // Assert.True is used for its message, which names the damage and the whole line when a
        // row fails.
        Assert.True(
            line.Message.EndsWith("; playing with no remote items", StringComparison.Ordinal),
            damage + ": " + line.Message
        );
    }

    /// <summary>
    /// Writes the file before the host is built, so the text is in place when the start reads it.
    /// </summary>
    private static FrameworkTestHost HostWith(string publisherJson)
    {
        var folder = DataFolder.InMemory();
        folder.WriteText(PublisherSdk.RemoteItemsFile, publisherJson);
        return new FrameworkTestHost(new HostOptions { Data = folder });
    }

    public enum SampleKind
    {
        First,
        Second,
        Third,
    }

    /// <summary>
    /// Every default differs from what the first test's file supplies, except enabled, which that
    /// file omits, so a default cannot pass for a loaded value.
    /// </summary>
    public sealed class SampleItem
    {
        public bool enabled = true;
        public int limit = 2;
        public ulong coins;
        public SampleKind kind = SampleKind.First;
        public int[] indexes = [0];
    }

    public sealed class OtherItem
    {
        public SampleKind kind = SampleKind.First;
    }
}
