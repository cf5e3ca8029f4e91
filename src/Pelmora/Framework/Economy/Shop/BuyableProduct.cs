using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>A product made buyable: it pairs the product with a way to pay and says what the price button shows.</summary>
public abstract class BuyableProduct : QelAsset, IBuyableProduct, IHasPrintablePrice, IInjectable
{
    public Product? product;

    /// <summary>The view that shop widgets use in place of the product's own.</summary>
    public SceneObject? overrideProductTemplate;

    [Inject(true)]
    protected SignalHub? signalHub;

    private Action onBought = static () => { };

    public virtual Product? Product => product;

    /// <summary>Chained callbacks run after every completed purchase.</summary>
    public virtual Action OnBought
    {
        get => onBought;
        set => onBought = value ?? (static () => { });
    }

    public abstract void Buy();

    public abstract bool CanBuy();

    public abstract string PrintablePriceAmount();

    public abstract Sprite? PriceIcon();

    public virtual void Buy(ulong quantity) { }

    public virtual bool CanBuy(ulong quantity) => false;

    protected SignalHub Hub =>
        signalHub
        ?? throw new NullReferenceException(nameof(SignalHub) + " not found in DiContainer");

    protected Product TheProduct =>
        product
        ?? throw new NullReferenceException(GetType().Name + " " + Name + " has no product");
}
