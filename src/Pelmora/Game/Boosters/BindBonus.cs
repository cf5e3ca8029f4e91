using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Game.Boosters;

/// <summary>
/// Binds one booster of the scene under a product id: the id chosen from the settings' boosters, or the id of
/// the product given. <see cref="Validate"/> applies the choice; scene building calls it.
/// </summary>
public class BindBonus : Binding
{
    public bool bonusFromSettings = true;
    public string bonusId = "";
    public BuyableProduct? bonusProvided;
    public Component? ComponentsSelector;

    public void Validate()
    {
        Id = bonusFromSettings ? bonusId : bonusProvided?.Product?.GetId() ?? "";
        if (ComponentsSelector is not null)
            Components = [ComponentsSelector];
    }
}
