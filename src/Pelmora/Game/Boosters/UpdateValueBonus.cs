using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Boosters;

/// <summary>Changes the value of the piece hit by an armed press itself, within bounds; out of bounds it stands down unused.</summary>
public class UpdateValueBonus : BonusOnTapObject
{
    public int updateValue = 1;
    public int min = 1;
    public int max = int.MaxValue;

    public override void TappedOnObject(SceneObject hit)
    {
        if (!hit.HasBehaviour<IHasValueAbility<int>>(out var valued))
            return;
        long next = (long)valued.Value + updateValue;
        if (next < min || next > max)
        {
            CancelUsing();
            return;
        }
        if (vfx is not null)
            SceneObject.Destroy(
                SceneObject.Instantiate(vfx, hit.Transform.Position, Quaternion.Identity),
                destroyVfxDelay
            );
        CanUse = false;
        valued.Value = (int)next;
        OnBonusStartUsing?.Invoke();
        OnBonusUsed?.Invoke();
    }
}
