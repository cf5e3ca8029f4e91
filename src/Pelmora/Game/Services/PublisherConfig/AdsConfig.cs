using Pelmora.Publisher;

namespace Pelmora.Game.Services;

/// <summary>The publisher's remote item for adverts.</summary>
[Serializable]
public sealed class AdsConfig
{
    /// <summary>The banner shows only when this is on.</summary>
    public bool bannerEnabled;

    /// <summary>Fetches the item again each time the publisher reports its start.</summary>
    public static void Init() => BrimletProxy.SubscribeOnInitFinishedEvent(OnInitFinished);

    public static void OnInitFinished(PublisherInitResult result) => CachedItem<AdsConfig>.Fetch();

    /// <summary>The kept item; the defaults until the publisher has started.</summary>
    public static AdsConfig GetConfig() => CachedItem<AdsConfig>.GetOrFetch();
}
