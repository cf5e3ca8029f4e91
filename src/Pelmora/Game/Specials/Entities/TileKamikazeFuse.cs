using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>A fuse merged with a kamikaze: bands three cells wide along its row and column. Its direction is never swapped.</summary>
public class TileKamikazeFuse : TileFuse
{
    protected override void InitPower() =>
        dollPower = new KamikazeFuseDollPower(
            this,
            gridLevelObjectSceneObject,
            explode,
            powerArgs,
            _orientation
        );

    public override MatchMode Orientation
    {
        get => _orientation;
        set
        {
            _orientation = value;
            ApplyOrientation();
        }
    }
}
