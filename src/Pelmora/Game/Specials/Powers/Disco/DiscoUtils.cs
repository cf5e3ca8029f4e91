using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>How a disco chooses the value it strikes and the dolls of that value.</summary>
public static class DiscoUtils
{
    /// <summary>
    /// The orientation of the first fuse a disco with a fuse makes: false, so the fuses alternate vertical,
    /// horizontal, vertical...
    /// </summary>
    public static bool DiscoFuseStartHorizontal;

    /// <summary>
    /// Appends the cells the disco strikes, in the grid's order, and answers their value. Swapped with a piece
    /// that has a value, the disco takes that value, whatever it is. Otherwise it takes the value shared by
    /// the most pieces on the board, leaving out the top value and the one before it, the first met in the
    /// grid's order winning a tie; with no such piece the answer is <paramref name="fallback"/>. The targets
    /// are the dolls of that value, the disco aside.
    /// </summary>
    public static int GetDiscoTargetSpots(
        QelGrid grid,
        IGridObject? disco,
        SceneObject? swapped,
        List<GridSpot> targets,
        int fallback = 0
    )
    {
        int value = swapped.HasBehaviour<IHasValue<int>>(out var swappedValue)
            ? swappedValue.Value
            : MostCommonValue(grid, fallback);
        foreach (var spot in grid.GetFilledSpots())
        {
            var piece = spot.FilledBy!;
            if (ReferenceEquals(piece, disco))
                continue;
            if (
                piece.SceneObject.HasBehaviour<IHasValueAbility<int>>(out var ability)
                && ability.Value == value
            )
                targets.Add(spot);
        }
        return value;
    }

    private static int MostCommonValue(QelGrid grid, int fallback)
    {
        var table = IntValueSettings.Load();
        int? top = table?.MaxValue()?.value;
        int? beforeTop = table?.BeforeLastValue()?.value;
        var counts = new Dictionary<int, int>();
        var firstMet = new List<int>();
        var seen = new HashSet<IGridObject>(ReferenceEqualityComparer.Instance);
        foreach (var spot in grid.GetFilledSpots())
        {
            var piece = spot.FilledBy!;
            if (
                !seen.Add(piece) || !piece.SceneObject.HasBehaviour<IHasValue<int>>(out var carried)
            )
                continue;
            int value = carried.Value;
            if (value == top || value == beforeTop)
                continue;
            if (counts.TryAdd(value, 1))
                firstMet.Add(value);
            else
                counts[value]++;
        }
        int best = fallback,
            bestCount = 0;
        foreach (int value in firstMet)
        {
            if (counts[value] > bestCount)
                (best, bestCount) = (value, counts[value]);
        }
        return best;
    }
}
