using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>
/// The finale that turns each piece it spends a move on into a breakable piece, then breaks the turned pieces
/// one after another once the last move is spent.
/// </summary>
public class UseRemainingMovesReplaceAndBreak : UseRemainingMovesOnGrid
{
    /// <summary>The piece a chosen one becomes; only its level id is read.</summary>
    public SceneObject? newGridObject;
    public float delayStartBreaking = 0.5f;
    public float delayBetweenBreaks = 0.05f;

    protected ICanReplaceGridObject? replaceGridObject;
    protected ICanBreak? iCanBreak;
    protected List<IGridObject> replacedObjects = [];

    public override void InitDependencies()
    {
        BindDependency(ref replaceGridObject);
        BindDependency(ref iCanBreak);
    }

    /// <summary>The turned pieces, in the order they were turned.</summary>
    public IReadOnlyList<IGridObject> ReplacedObjects => replacedObjects;

    protected override IEnumerator _WillUseOn(IAmRemainingMovesActor actor, Action onComplete)
    {
        juicinessOnUse.Execute(this);
        var piece = PieceOf(actor);
        if (
            piece.Exists()
            && newGridObject.Exists()
            && replaceGridObject is not null
            && piece.HasBehaviour<IGridObject>(out var gridObject)
        )
            Replace(gridObject, onComplete);
        else
            onComplete();
        yield break;
    }

    /// <summary>Turns a piece and keeps the new one for the breaking.</summary>
    protected void Replace(IGridObject gridObject, Action onComplete) =>
        replaceGridObject!.Replace(
            gridObject,
            newGridObject!,
            created =>
            {
                if (created is not null)
                    replacedObjects.Add(created);
                onComplete();
            }
        );

    protected override IEnumerator _AllUsed(Action onComplete)
    {
        yield return new WaitSeconds(delayStartBreaking);
        var breaks = new PendingReports();
        // Each break keeps its time on the clock: a frame longer than the wait breaks the ones that fell due in
        // it, so that a long show closes as fast on a slow machine as on a quick one.
        float due = Clock.Time;
        foreach (var replaced in replacedObjects.ToArray())
        {
            // A turned piece that an earlier one's power already broke has gone off; a special broken twice
            // never calls back, and waiting for it would hold the level's end.
            if (
                iCanBreak is not null
                && replaced.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var breakable)
                && !breakable.IsBroken
            )
                iCanBreak.Break(breakable, breaks.Next());
            due += delayBetweenBreaks;
            while (Clock.Time < due)
                yield return null;
        }
        while (!breaks.AllIn)
            yield return null;
        onComplete();
    }
}
