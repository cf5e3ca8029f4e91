using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Levels;

/// <summary>The level is won by filling every zone of the board.</summary>
public class AllZonesFilledCondtion : IHasCondition
{
    public bool allZonesFilled;
    public IZonesModel? zonesModel;

    public bool IsConditionRespected() => zonesModel?.AllZoneFilled == true;
}
