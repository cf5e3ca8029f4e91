/*
 * Adds merging to a movable special by handing the merge calls, callback and state to one
 * MergeableBonus, created in OnCreate and injected in Init. Derived pieces such as TileFuse and
 * TileKamikaze run both base steps before adding their own power.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>A movable special that merges with another special swapped onto it into their combination.</summary>
public abstract class TileSpecialMergeableMovable : TileSpecialMovable, ICanBeMerged, IHasMergeState
{
    protected MergeableBonus mergeableBonus = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Must exist before Init injects it or a merge member is called.
        mergeableBonus = new MergeableBonus(gridObject);
    }

    public override void Init()
    {
        base.Init();
        Inject(mergeableBonus);
    }

    public virtual Action OnMerged
    {
        get => mergeableBonus.OnMerged;
        set => mergeableBonus.OnMerged = value;
    }

    public virtual void MergeWith(ICanBeMerged into, Action? onComplete) =>
        mergeableBonus.MergeWith(into, onComplete);

    public virtual void Merged(ICanBeMerged[] with, Action? onComplete) =>
        mergeableBonus.Merged(with, onComplete);

    public virtual bool IsMerging() => mergeableBonus.IsMerging();
}
