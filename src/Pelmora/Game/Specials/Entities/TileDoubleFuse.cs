using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Two fuses merged together: it clears its row and its column, and shows both lines until told otherwise.</summary>
public class TileDoubleFuse : TileFuse
{
    protected override void OnCreate()
    {
        _orientation = MatchMode.BOTH;
        base.OnCreate();
    }

    protected override void InitPower() =>
        dollPower = new DoubleFuseDollPower(this, gridLevelObjectSceneObject, explode, powerArgs);
}
