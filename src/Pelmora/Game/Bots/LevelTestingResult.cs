using System.Globalization;

namespace Pelmora.Game.Bots;

/// <summary>
/// One try of a level by an automatic player: the moves it had and kept, and the objectives as they stood at the
/// start and at the end. <see cref="ObjectivesRemainingRatio"/> is how far the objectives got: 1 when all are met.
/// </summary>
public sealed record LevelTestingResult
{
    public int Level { get; init; }

    public int RemainingMoves { get; init; }

    public int TotalMoves { get; init; }

    public string RemainingObjectives { get; init; } = "";

    public string Objectives { get; init; } = "";

    public float ObjectivesRemainingRatio { get; init; }

    public string ToShortString() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "Level({0}), Remaining Moves({1}), Objectives({2}) ObjectivesRemainingRatio({3})",
            Level,
            RemainingMoves,
            RemainingObjectives,
            ObjectivesRemainingRatio
        );
}
