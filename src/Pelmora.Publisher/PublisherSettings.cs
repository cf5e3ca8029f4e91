using Pelmora.Engine.Objects;
using Pelmora.Publisher.Store;

namespace Pelmora.Publisher;

/// <summary>The publisher's settings asset, which the content registers at <see cref="ResourcePath"/>.</summary>
public sealed class PublisherSettings : EngineObject
{
    public const string ResourcePath = "Publisher/PublisherSettings";

    /// <summary>The store id of the product that turns adverts off.</summary>
    public string noAdsBundleId = "";

    /// <summary>Writes the publisher's debug lines to the log.</summary>
    public bool debugLogging;

    /// <summary>What the stand-in's store sells.</summary>
    public StandInStoreProduct[] storeProducts = [];

    public PublisherSettings()
    {
        Name = nameof(PublisherSettings);
    }
}
