/*
 * Scores merges from two tables: one gives an amount for the number of merged pieces, the other a
 * multiplier for their value. OnCreate builds the length lookup before OnStart subscribes to
 * MergingElements, and Merging combines the two and reports the score at the first piece.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores a merge by its exact size from a table, times a multiplier of the merged value.</summary>
public class ScoreOnMergeLength : BehaviourComponent
{
    public AmountForLength[] rewardForLength = [];
    public ScoreMultiplierForValue[] scoreMultiplierForValues = [];

    [NotCopied]
    protected Dictionary<int, AmountForLength> scoreForLengthDict = [];
    public bool showFeedback = true;

    [Inject]
    protected ICanIncrementScore? score;

    protected override void OnCreate()
    {
        base.OnCreate();
        scoreForLengthDict = LengthTable.Build(rewardForLength);
    }

    protected override void OnStart() =>
        SignalHub?.Get<MergingElements>().AddListener(this, Merging);

    /// <summary>A value without a row or without a multiplier scores the row's amount as it is.</summary>
    private void Merging(ICanBeMerged[] elements)
    {
        // Sizes are not capped as in AScoreForLength: with rows for 3 and 4, a merge of 5 scores
        // nothing.
        if (elements.Length == 0 || !scoreForLengthDict.TryGetValue(elements.Length, out var row))
            return;
        var first = elements[0];
        // The first piece stands for the whole merge, and one without a value ability counts as
        // value 1.
        int value = first.HasBehaviour<IHasValueAbility<int>>(out var holder) ? holder.Value : 1;
        string? id = IntValueSettings.Load()?.GetValue(value)?.GetId();
        // The first row with a matching id wins.
        float multiplier =
            scoreMultiplierForValues.FirstOrDefault(m => m.valueId == id)?.multiplier ?? 1;
        // The cast drops the fraction: 15 times 1.5 is 22.5 and scores 22.
        int amount = (int)(row.amountForLength * multiplier);
        if (showFeedback)
            LengthTable.ShowFeedback(SignalHub, row);
        score?.IncrementScore(amount, first.SceneObject?.Transform.Position ?? Vector3.Zero);
    }
}
