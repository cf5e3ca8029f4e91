using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>A named set of unlockable items.</summary>
[Serializable]
public sealed class Collection
{
    public string name = "";
    public Unlockable[] collectionElements = [];
}

/// <summary>The collections of unlockable items; the game loads them and shows none yet.</summary>
public sealed class CollectionSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<CollectionSettings>> cachedSettings = new(() =>
        new()
    );

    public bool enabled = true;
    public Collection[] collectionList = [];

    public static CollectionSettings? Load() =>
        LoadCached(RuntimePaths.COLLECTION_SETTINGS, cachedSettings);
}
