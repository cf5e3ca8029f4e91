using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Boosters;

/// <summary>The panel that explains the armed booster: its name, what it does and its picture, until it acts or is put away.</summary>
public class PuzzleBonusModalUI : ModalUI
{
    protected override void OnStart()
    {
        base.OnStart();
        if (SignalHub is null)
            return;
        SignalHub
            .Get<AskedUsingBonus>()
            .AddListener(
                this,
                product => Show(product.GetName(), product.GetInfo(), product.GetImage())
            );
        SignalHub.Get<StartedUsingBonus>().AddListener(this, _ => Hide());
        SignalHub.Get<CancelledBonus>().AddListener(this, _ => Hide());
    }
}
