using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// One row of the special-doll creation table: the match shapes it takes, the least number of dolls, the first
/// level (counted from 0) where it applies, the special it makes, and what it makes instead from dolls one
/// value below the queen.
/// </summary>
[Serializable]
public sealed class MergeDollsParameters
{
    public MatchType matchType;
    public int minLength;
    public int availableFromLevel;
    public string dollId = "";
    public string maxDollId = "";

    public MergeDollsParameters() { }

    public MergeDollsParameters(
        MatchType matchType,
        int minLength,
        int availableFromLevel,
        string dollId,
        string maxDollId
    )
    {
        this.matchType = matchType;
        this.minLength = minLength;
        this.availableFromLevel = availableFromLevel;
        this.dollId = dollId;
        this.maxDollId = maxDollId;
    }

    /// <summary>
    /// Whether a group of this shape and size, on this level, takes this row. The shape's bits must all be the
    /// row's, so the line row takes vertical and horizontal runs alike.
    /// </summary>
    public bool Accepts(MatchType shape, int size, int level) =>
        (shape & ~matchType) == 0 && size >= minLength && level >= availableFromLevel;

    /// <summary>The id this row creates: the queen-level id for dolls one value below the queen, when it has one.</summary>
    public string CreatedId(bool belowTopValue) =>
        belowTopValue && !string.IsNullOrEmpty(maxDollId) ? maxDollId : dollId;

    /// <summary>The first row, top to bottom, that takes the group; none when no special is made.</summary>
    public static MergeDollsParameters? FirstApplying(
        IEnumerable<MergeDollsParameters> rows,
        MatchType shape,
        int size,
        int level
    ) => rows.FirstOrDefault(row => row.Accepts(shape, size, level));

    public override string ToString() =>
        $"{matchType} x{minLength} from level {availableFromLevel}: {dollId} / {maxDollId}";
}
