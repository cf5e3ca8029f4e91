namespace Pelmora.Framework;

/// <summary>
/// The base of the game's data assets (products, rewards, challenge providers): each recomputes what it derives
/// from its fields when it is loaded, and again whenever an owner asks.
/// </summary>
public abstract class QelAsset : EngineObject, ILoadedResource
{
    void ILoadedResource.OnLoaded() => Refresh();

    public void ShouldRefresh() => Refresh();

    /// <summary>Recomputes what the asset derives from its fields; nothing by default.</summary>
    protected virtual void Refresh() { }
}
