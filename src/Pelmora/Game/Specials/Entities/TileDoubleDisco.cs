using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>Two discos merged together: the king's wipe, drawn above the rows on the effects layer.</summary>
public class TileDoubleDisco : TileDoubleQueen
{
    public override void SetupDependencies()
    {
        base.SetupDependencies();
        sortSpriteRendererGridBased?.Disable();
        SetSpriteRenderers(DollsSortingOrders.Vfx);
    }
}
