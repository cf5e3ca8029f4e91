using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Merges a matched group of dolls. When the creation table has a row for the group's shape and size, the
/// special of that row takes the first doll's cell and the group flies into it; otherwise the other dolls
/// jump into the first, which rises one value (to the queen from the value below it).
/// </summary>
public class MergeDollsToBonusOrIncrement : AMergeMethod, IMergeMatching
{
    [Inject]
    private ICanIncrementValue? valueIncrementer = null;

    [Inject]
    private IGridLevelCreator? gridLevelCreator = null;

    [Inject("dolls_destructor")]
    private IDestroyer? destroyer = null;

    private readonly int beforeLastValue;
    private readonly MergeDollsParameters[] mergeParameters;

    private readonly HashSet<string> unknownSpecials = new(StringComparer.Ordinal);

    public MergeDollsToBonusOrIncrement(MergeDollsParameters[] mergeParameters)
    {
        this.mergeParameters = mergeParameters;
        beforeLastValue = IntValueSettings.Load()?.BeforeLastValue()?.value ?? -1;
    }

    public virtual bool Merge(ICanBeMerged[] elements, MatchType matchType, out SceneObject? merged)
    {
        MergingElements(elements);
        var target = elements[0];
        var others = elements[1..];
        merged = target.SceneObject;
        if (target.SceneObject.HasBehaviour<IInteractableAbility>(out var interactable))
            interactable.Interactable = false;
        SignalHub?.Get<WillMergeDolls>().Dispatch(new MergeDollArgs(target, others));
        if (CanCreateSpecial(target.SceneObject, elements, matchType, out var special))
        {
            MergeAsBonus(target, others, special);
            merged = special;
            return true;
        }
        foreach (var other in others)
            other.MergeWith(target, null);
        target.Merged(others, null);
        if (!target.SceneObject.HasBehaviour<IHasValueAbility<int>>(out var value))
            return false;
        valueIncrementer?.IncrementValue(value, out _, out merged, 1);
        if (merged.HasBehaviour<IHasMergeSize>(out var size))
            size.Size = elements.Length;
        MergedElements(null);
        return true;
    }

    /// <summary>Makes the special of the first row of the table that takes the group, in the merged doll's place.</summary>
    public bool CanCreateSpecial(
        SceneObject? mergedObject,
        ICanBeMerged[] elements,
        MatchType matchType,
        out SceneObject? special
    )
    {
        special = null;
        bool belowTop =
            mergedObject.HasBehaviour<IHasValueAbility<int>>(out var value)
            && value.Value == beforeLastValue;
        int level = LevelSettings.Load()?.CurrentLevel ?? 0;
        var row = MergeDollsParameters.FirstApplying(
            mergeParameters,
            matchType,
            elements.Length,
            level
        );
        if (row is null || mergedObject.IsGone())
            return false;
        string id = row.CreatedId(belowTop);
        // The table comes from the remote configuration, which may name a special this build has no piece for.
        if (LevelEditorSettings.Load()?.LevelEditorGridObjects?.HasTemplate(id) != true)
        {
            if (unknownSpecials.Add(id))
                GameLog.LogWarning(
                    $"The merge table names \"{id}\", which the game has no piece for; those dolls merge into the next size"
                );
            return false;
        }
        CreateDoll(id, mergedObject, out special);
        if (
            MatchTypeUtils.ORIENTATION_MATCH_TYPES.Contains(matchType)
            && special.HasBehaviour<IHasOrientation>(out var oriented)
        )
            oriented.Orientation = MatchTypeUtils.GetMatchMode(matchType);
        if (special.HasBehaviour<IHasMergeSize>(out var size))
            size.Size = elements.Length;
        if (special.HasBehaviour<ISpecialDoll>(out var made))
            made.Created();
        if (PelmoraGridObjectsIds.dollToSignal.TryGetValue(row.dollId, out var signal))
            SignalHub?.Get(signal).Dispatch();
        return true;
    }

    /// <summary>
    /// The group flies into the special: every doll shrinks into the first one, which shrinks inside the special,
    /// and all are given back once the flight has ended, or as soon as it is cut short.
    /// </summary>
    public void MergeAsBonus(ICanBeMerged target, ICanBeMerged[] others, SceneObject? special) =>
        FlyInto(target, others, special, destroyer, completeTweensBeforeMoving: true);

    /// <summary>A piece of <paramref name="id"/> in the place and cells of <paramref name="previous"/>.</summary>
    public void CreateDoll(string id, SceneObject previous, out SceneObject? created) =>
        created = PlaceInstead(gridLevelCreator, id, previous);
}
