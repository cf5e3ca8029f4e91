/*
 * Ties each special, and each pairing of two, to its own entry of SpecialReachTable. The classes
 * add no scoring steps: a constructor passes the objectives manager, which may be null, the
 * chained lookup, which may return no calculator, and the reach to SpecialScoreCalculator. A
 * change to what a special reaches therefore belongs in its table entry, not here.
 */
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Specials;

// Each special's rating: its reach from the table of reaches.

public sealed class BombScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.Bomb);

/// <summary>The helicopter counts one for the flight before what it reaches.</summary>
public sealed class HelicopterScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.Helicopter)
{
    /// <summary>
    /// The helicopter pairings derive from SpecialScoreCalculator directly, so they do not inherit
    /// this 1.
    /// </summary>
    public override float DefaultScore => 1;
}

/// <summary>
/// Not a DiscoScoreCalculator, so it has no IncludeDiags and a type test for the disco does not
/// match it.
/// </summary>
public sealed class DoubleDiscoScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.DoubleDisco);

public sealed class FuseScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.Fuse);

public sealed class FuseFuseScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.FuseFuse);

public sealed class FuseBombScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.FuseBomb);

public sealed class HelicopterFuseScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.HelicopterFuse);

public sealed class HelicopterBombScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(o, chained, SpecialReachTable.HelicopterBomb);

/// <summary>The disco, whose struck dolls count with their neighbours, and with the diagonals for <see cref="IncludeDiags"/>.</summary>
public class DiscoScoreCalculator : SpecialScoreCalculator
{
    /// <summary>Whether the pieces on the diagonals of each struck doll count too.</summary>
    public bool IncludeDiags { get; }

    public DiscoScoreCalculator(ObjectivesManager? o, Func<string, SpecialScoreCalculator?> chained)
        : this(o, chained, includeDiags: false, SpecialReachTable.Disco) { }

    /// <summary>
    /// The flag does not alter the reach, so a subclass must choose the two to agree. It is set
    /// after the base constructor has run, which would still read it as false.
    /// </summary>
    protected DiscoScoreCalculator(
        ObjectivesManager? o,
        Func<string, SpecialScoreCalculator?> chained,
        bool includeDiags,
        SpecialReach reach
    )
        : base(o, chained, reach) => IncludeDiags = includeDiags;
}

public sealed class DiscoBombScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : DiscoScoreCalculator(o, chained, includeDiags: true, SpecialReachTable.DiscoBomb);

/// <summary>
/// Shares the disco's type but not its reach: the DiscoFuse entry replaces the Disco one, and the
/// flag stays false.
/// </summary>
public sealed class DiscoFuseScoreCalculator(
    ObjectivesManager? o,
    Func<string, SpecialScoreCalculator?> chained
) : DiscoScoreCalculator(o, chained, includeDiags: false, SpecialReachTable.DiscoFuse);
