using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>The lucky cat: matches beside it leave it be; a power breaks it, and it pays its amount half a second later.</summary>
public class TileManeki : Tile, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;
    public Price collectAmount = new(10) { defaultCurrency = true };

    protected ICanBeBrokenAbility? breakable;
    protected CollectCurrencyOnBreak? collectCurrency;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        breakable = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        collectCurrency = Inject(new CollectCurrencyOnBreak(collectAmount, breakable, 0.5f));
    }

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        breakable!.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            EnsureStarted();
            breakable!.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;
}
