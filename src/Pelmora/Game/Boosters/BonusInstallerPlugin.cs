using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>A booster of the scene and the product id its bar button knows it by.</summary>
public sealed class InjectableBonus
{
    public string bonusId = "";
    public BonusComponent? bonus;
}

/// <summary>Binds the scene's boosters under their product ids, where the bar buttons find them.</summary>
public class BonusInstallerPlugin : InstallerPluginComponent
{
    [Authored]
    private InjectableBonus[] _injectableBonuses = [];

    public InjectableBonus[] InjectableBonuses
    {
        get => _injectableBonuses;
        set => _injectableBonuses = value ?? [];
    }

    /// <summary>The boosters' products are plain records of the settings: they get the scene's services here.</summary>
    public override void SetupInjectables()
    {
        foreach (var entry in PuzzleSettings.Instance?.bonuses ?? [])
        {
            if (entry.buyableProduct is not null)
                Injectable(entry.buyableProduct);
            if (entry.product is not null)
                Injectable(entry.product);
        }
    }

    protected override void Setup()
    {
        foreach (var entry in _injectableBonuses)
        {
            if (entry.bonus.Exists())
                installer.BindObject(typeof(ICanUseBonus), entry.bonus, entry.bonusId);
        }
    }
}
