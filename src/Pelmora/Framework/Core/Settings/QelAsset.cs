using Pelmora.Engine.Assets;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// The base of the game's data assets (products, rewards, challenge providers): each recomputes what it derives
/// from its fields when it is loaded, and again whenever an owner asks.
/// </summary>
public abstract class QelAsset : EngineObject, ILoadedResource
{
    protected QelAsset()
    {
        Name = GetType().Name;
    }

    void ILoadedResource.OnLoaded() => Refresh();

    public void ShouldRefresh() => Refresh();

    /// <summary>Recomputes what the asset derives from its fields; nothing by default.</summary>
    protected virtual void Refresh() { }
}
