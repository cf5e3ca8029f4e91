using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Economy;

/// <summary>The shop's service for the run: tells the shop's widgets what can be bought now.</summary>
public class ShopManager : IInitializable, IDisposable
{
    [Inject(true)]
    protected CurrencyManager? currencyManager;

    public ShopSettings? Settings { get; private set; }

    public virtual void Init() => Settings = ShopSettings.Load();

    public virtual void Dispose() { }

    public bool CanBuy(IBuyable buyable) => buyable.CanBuy();
}

/// <summary>The base of the shop's scene components.</summary>
public abstract class ShopComponent : BehaviourComponent;

/// <summary>Shows its target only while the game has a shop.</summary>
public sealed class ToggleShopEnabled : Component
{
    public Transform? transformTarget;

    protected override void OnCreate()
    {
        if (transformTarget.Exists())
            transformTarget.Holder.SetActive(ShopSettings.Load()?.enableShop ?? false);
    }
}
