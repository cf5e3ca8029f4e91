using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// One grid iteration: finds every match on a snapshot of the board and merges each group, into the doll the
/// player moved or a merge just made when the group holds one. After the merge has played it hands the new
/// pieces back to the turn, to match from next, and finishes, which lets the board fall. With nothing to match
/// it cancels at once.
/// </summary>
public class MatchAndMergeSequence : AGridSequence
{
    [Inject]
    private IGridMatcher gridMatcher = null!;

    [Inject]
    private IMergeMatching merger = null!;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? pelmoraRemoteConfig = null;

    [Inject]
    private IPelmoraGridOrchestrator pelmoraGridOrchestrator = null!;

    [Inject]
    private SequenceGridOrchestrator sequenceGridOrchestrator = null!;

    private readonly IntValueSetting? queenDoll;
    private readonly QelGrid _qelGrid;
    private List<ICanBeMatched<int>> _fromMatchable = [];

    public MatchAndMergeSequence(QelGrid board)
        : base(silent: false)
    {
        _qelGrid = board;
        queenDoll = IntValueSettings.Load()?.MaxValue();
    }

    /// <summary>True when the last run found nothing to match.</summary>
    public bool NoMatchingElements { get; private set; }

    /// <summary>The dolls that head the groups they belong to.</summary>
    public void SetFrom(List<ICanBeMatched<int>> from) => _fromMatchable = from;

    public override AGridSequence Execute()
    {
        base.Execute();
        NoMatchingElements = false;
        var snapshot = new MatchGrid(_qelGrid);
        gridMatcher.MatchFrom(snapshot, _fromMatchable, out var results, notifyMatched: true);
        var matched = results.Where(entry => entry.Value.Count > 0).ToList();
        if (matched.Count == 0)
        {
            NoMatchingElements = true;
            ExecutionCancelled();
            return this;
        }
        var created = new List<SceneObject?>();
        foreach (var (matchType, groups) in matched)
        {
            foreach (var group in groups)
                MergeGroup(matchType, group, created);
        }
        StartRoutine(FinishMerge(created));
        return this;
    }

    private void MergeGroup(
        MatchType matchType,
        List<ICanBeMatched<int>> group,
        List<SceneObject?> created
    )
    {
        ICanBeMerged[] behaviours =
        [
            .. group
                .Select(piece => piece.GetBehaviour<ICanBeMerged>())
                .Where(merge => merge is not null && merge.SceneObject.Exists())
                .Select(merge => merge!),
        ];
        if (
            behaviours.Length == 0
            || !behaviours[0].SceneObject.HasBehaviour<IHasValueAbility<int>>(out var target)
        )
            return;
        int value = target.Value;
        merger.Merge(behaviours, matchType, out var made);
        created.Add(made);
        if (queenDoll is not null && value == queenDoll.value - 1 && made is not null)
            SignalHub?.Get<WillCreateQueenSignal>().Dispatch(made);
        SignalHub
            ?.Get<MergedDollsSignal>()
            .Dispatch(new MergedDollsSigArgs(value, behaviours.Length, made));
    }

    private IEnumerator FinishMerge(List<SceneObject?> created)
    {
        yield return WaitEndOfFrame.Instance;
        yield return new WaitSeconds(
            GameSettings.Load()?.PelmoraGameSettings.mergeDuration ?? 0.75f
        );
        var fireOnMerge = (pelmoraRemoteConfig ?? PelmoraRemoteConfig.Get())?.toExecuteOnMerge;
        foreach (var piece in created)
        {
            if (piece.IsGone())
                continue;
            if (piece.HasBehaviour<IInteractableAbility>(out var interactable))
                interactable.Interactable = true;
            if (
                fireOnMerge is { Length: > 0 }
                && piece.HasBehaviour<GridLevelObjectSceneObject>(out var placed)
                && fireOnMerge.Contains(placed.GridLevelObjectId, StringComparer.Ordinal)
            )
                pelmoraGridOrchestrator.ExecuteSpecialDollPower(piece, null);
        }
        sequenceGridOrchestrator.AddCheckMatchFrom(created);
        ExecutionFinished();
    }
}
