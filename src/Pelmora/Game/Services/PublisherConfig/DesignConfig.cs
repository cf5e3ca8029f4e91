using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Publisher;

namespace Pelmora.Game.Services;

/// <summary>The publisher's remote item that picks the visual variant of pieces and templates.</summary>
[Serializable]
public sealed class DesignConfig
{
    private static readonly HostLocal<Fallback> fallback = new(() => new());

    public DesignType designType = DesignType.DESIGN_TYPE_2;

    /// <summary>The game settings' design, which replaces <see cref="DesignType.DEFAULT"/> in a fetched item.</summary>
    public static DesignType GameDefaultDesignType
    {
        get => fallback.Value.Design;
        set => fallback.Value.Design = value;
    }

    public static void Init() => BrimletProxy.SubscribeOnInitFinishedEvent(OnInitFinished);

    public static void OnInitFinished(PublisherInitResult result) => LoadConfig();

    /// <summary>Fetches and keeps the item, putting the game's default design where it names none.</summary>
    public static DesignConfig LoadConfig()
    {
        var config = CachedItem<DesignConfig>.Fetch();
        if (config.designType == DesignType.DEFAULT)
            config.designType = GameDefaultDesignType;
        return config;
    }

    public static DesignConfig GetConfig() => CachedItem<DesignConfig>.Cached ?? LoadConfig();

    private sealed class Fallback
    {
        public DesignType Design = DesignType.DESIGN_TYPE_2;
    }
}
