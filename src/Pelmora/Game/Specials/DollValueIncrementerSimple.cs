using System.Collections;
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>
/// Raises a doll to the next value of the value table by putting the piece of that value in its place; the
/// value below the top becomes the queen. The old doll hides inside the new one and is given back shortly
/// after. The new piece is playable again once its increment has ended, whoever asked for it: a merge, the
/// queen's wave or a booster.
/// </summary>
public class DollValueIncrementerSimple : ICanIncrementValue
{
    private const int SizeAfterIncrement = 3;

    [Inject]
    private IGridLevelCreator? creator = null;

    [Inject]
    private IRoutineExecutor? routineExecutor = null;

    [Inject]
    private IDestroyer? destroyer = null;

    [Inject]
    private SignalHub? signalHub = null;

    private readonly DollValueIncrementerArgs args;
    private readonly IntValueSettings? valueSettings;
    private readonly int maxValue;
    private readonly Dictionary<int, string> valuesForGridLevelId;

    public DollValueIncrementerSimple(DollValueIncrementerArgs args)
    {
        this.args = args;
        valueSettings = IntValueSettings.Load();
        maxValue = valueSettings?.MaxValue()?.value ?? -1;
        Dictionary<int, string>? ids = [];
        GridLevelUtils.GetGridLevelObjectsForValues(ref ids);
        valuesForGridLevelId = ids!;
    }

    public bool IsIncrementable(IHasValueAbility<int> holder) =>
        maxValue < 0 || holder.Value + 1 <= maxValue;

    public bool IncrementValue(
        IHasValueAbility<int> holder,
        out IntValueSetting? row,
        out SceneObject? incremented,
        int by
    )
    {
        row = null;
        incremented = holder.SceneObject;
        if (!IsIncrementable(holder))
            return false;
        row = valueSettings?.NextValue(holder.Value + by - 1);
        if (row is null)
        {
            GameLog.LogError(Format("No value after {0}", holder.Value));
            return false;
        }
        holder.Value = row.value;
        var old = holder.SceneObject;
        if (old.IsGone() || !Spawn(row, old, out var spawned))
            return false;
        incremented = spawned;
        if (spawned.HasBehaviour<IHasMergeSize>(out var size))
            size.Size = SizeAfterIncrement;
        spawned.HasBehaviour<IInteractableAbility>(out var interactable);
        if (interactable is not null)
            interactable.Interactable = false;
        spawned.HasBehaviour<IHasIncrementableValue>(out var incrementable);
        incrementable?.WillIncrement();
        routineExecutor?.StartRoutine(AfterIncrement(spawned, incrementable, interactable, old));
        return true;
    }

    private bool Spawn(IntValueSetting row, SceneObject old, out SceneObject spawned)
    {
        spawned = old;
        bool queen = row.value == maxValue;
        if (!queen && !valuesForGridLevelId.ContainsKey(row.value))
        {
            GameLog.LogError(Format("Unknown value {0}", row.value));
            return false;
        }
        if (creator is null)
            return false;
        creator.Create(queen ? args.queenTemplateId : valuesForGridLevelId[row.value], out spawned);
        if (queen)
            signalHub?.Get<CreateQueen>().Dispatch();
        var place = spawned.Transform;
        place.SetParent(old.Transform.Parent);
        place.Position = old.Transform.Position;
        place.LocalRotation = old.Transform.LocalRotation;
        signalHub?.Get<SpawnIncrementedValue>().Dispatch(spawned);
        SpotsUtils.ReplaceSpots(spawned, old);
        return true;
    }

    private IEnumerator AfterIncrement(
        SceneObject spawned,
        IHasIncrementableValue? incrementable,
        IInteractableAbility? interactable,
        SceneObject old
    )
    {
        yield return new WaitSeconds(args.incrementDelay);
        if (old.Exists() && spawned.Exists())
            old.Transform.SetParent(spawned.Transform);
        if (incrementable is not null)
        {
            var ended = new WaitForCallback().WithName("Incremented");
            incrementable.Incremented(ended.Callback);
            yield return ended;
        }
        // The turn gives merged dolls back to the player as well, but a doll raised outside a turn (the
        // size-up booster) has nobody else to do it.
        if (interactable is not null && spawned.Exists())
            interactable.Interactable = true;
        if (old.Exists())
            destroyer?.Destroy(old, args.destroyPreviousDelay);
    }

    private static string Format(string format, int value) =>
        string.Format(CultureInfo.InvariantCulture, format, value);
}
