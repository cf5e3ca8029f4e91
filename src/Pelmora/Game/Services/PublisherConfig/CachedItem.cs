using Pelmora.Engine.Hosting;
using Pelmora.Publisher;

namespace Pelmora.Game.Services;

/// <summary>One host's copy of a remote item of the publisher, replaced at each fetch.</summary>
internal static class CachedItem<T>
    where T : class, new()
{
    private static readonly HostLocal<Slot> slot = new(() => new());

    public static T? Cached => slot.Value.Item;

    /// <summary>The publisher's item, or a fresh record of defaults, now kept as the copy.</summary>
    public static T Fetch() => slot.Value.Item = PublisherSdk.GetItemOrDefault<T>();

    public static T GetOrFetch() => slot.Value.Item ?? Fetch();

    private sealed class Slot
    {
        public T? Item;
    }
}
