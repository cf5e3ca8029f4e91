/*
 * Turns a length into a score through a table that OnCreate builds from the authored rows.
 * Subclasses decide when to call Score, which must come after OnCreate, since until then the
 * dictionary is empty and nothing scores.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Scores from a table keyed by a length. Lengths past the longest row score as it; lengths between rows
/// score nothing.
/// </summary>
public abstract class AScoreForLength : BehaviourComponent
{
    public AmountForLength[] scoreForLength = [];

    [NotCopied]
    protected Dictionary<int, AmountForLength> scoreForMatchLengthDict = [];
    public bool showFeedback = true;

    [Inject]
    protected ICanIncrementScore? score;

    [NotCopied]
    public int maxLength = 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        scoreForMatchLengthDict = LengthTable.Build(scoreForLength);
        // Max throws on an empty array, so without rows maxLength is left as it is.
        if (scoreForLength.Length > 0)
            maxLength = scoreForLength.Max(row => row.length);
    }

    public void Score(int length, Vector3 from)
    {
        // With rows for 3 and 5, a length of 8 is looked up as 5, while 4 finds no row and
        // returns.
        if (!scoreForMatchLengthDict.TryGetValue(Math.Min(length, maxLength), out var row))
            return;
        if (showFeedback)
            LengthTable.ShowFeedback(SignalHub, row);
        score?.IncrementScore(row.amountForLength, from);
    }
}
