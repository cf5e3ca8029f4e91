namespace Pelmora.Framework;

/// <summary>
/// The base of the framework's data assets: products, buyables, rewards and conditions. They are shared
/// across scenes, and the installers inject the ones that need services.
/// </summary>
public abstract class QelAsset : EngineObject
{
    protected QelAsset()
    {
        Name = GetType().Name;
    }
}
