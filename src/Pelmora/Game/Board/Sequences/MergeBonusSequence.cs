using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// Merges two specials that the player switched together into their combination piece, at once inside its
/// start, so that the turn can fire the combination straight after; it finishes once the merge has played.
/// </summary>
public class MergeBonusSequence : AGridSequence
{
    [Inject]
    private ICanMergeBonuses merger = null!;

    private readonly QelGrid _qelGrid;
    private SceneObject?[] _from;

    public MergeBonusSequence(QelGrid board, SceneObject?[] objects, bool silent)
        : base(silent)
    {
        _qelGrid = board;
        _from = objects;
    }

    /// <summary>The combination piece once the merge has run, or the first special when the pair has none.</summary>
    public SceneObject? mergedElement { get; private set; }

    /// <summary>The board the specials lie on.</summary>
    public QelGrid Board => _qelGrid;

    public void SetFrom(SceneObject?[] objects) => _from = objects;

    public override AGridSequence Execute()
    {
        base.Execute();
        if (_from.Length == 0)
        {
            ExecutionCancelled();
            return this;
        }
        ICanBeMerged[] behaviours =
        [
            .. _from
                .Where(piece => piece.Exists())
                .Select(piece => piece.GetBehaviour<ICanBeMerged>())
                .OfType<ICanBeMerged>(),
        ];
        StartRoutine(MergeAndWait(behaviours));
        return this;
    }

    private IEnumerator MergeAndWait(ICanBeMerged[] behaviours)
    {
        if (behaviours.Length > 0)
        {
            merger.Merge(behaviours, out var merged);
            mergedElement = merged;
        }
        SignalHub?.Get<MergedBonusesSignal>().Dispatch();
        yield return WaitEndOfFrame.Instance;
        yield return new WaitSeconds(
            GameSettings.Load()?.PelmoraGameSettings.mergeDuration ?? 0.75f
        );
        if (
            mergedElement.Exists()
            && mergedElement.HasBehaviour<IInteractableAbility>(out var ability)
        )
            ability.Interactable = true;
        ExecutionFinished();
    }
}
