using Pelmora.Publisher;

namespace Pelmora.Game.Services;

/// <summary>The publisher's remote item that can move the game's document downloads elsewhere.</summary>
[Serializable]
public sealed class GlobalConfig
{
    /// <summary>When not empty, replaces the address of the remote configuration's download.</summary>
    public string? remoteConfigDownloadUrl;

    /// <summary>When not empty, replaces the address of the level document's download.</summary>
    public string? levelsDownloadUrl;

    public static void Init() => BrimletProxy.SubscribeOnInitFinishedEvent(OnInitFinished);

    public static void OnInitFinished(PublisherInitResult result) =>
        CachedItem<GlobalConfig>.Fetch();

    /// <summary>The item, or none until the publisher has started and it was fetched.</summary>
    public static GlobalConfig? GetConfig() => CachedItem<GlobalConfig>.Cached;
}
