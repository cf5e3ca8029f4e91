/*
 * Counts made and used signals for the specials and their combinations, and hands the totals out
 * as analytics values. Init ties two listeners to each private pair of counters through Count, and
 * from then on the signals alone change them. Data copies the pairs into a new flat
 * PowerContextData, which GetCurrentContextValues passes to the inherited GetContextValues. The
 * pairs are not cleared here: a fresh start comes from a new instance, such as
 * PelmoraAnalyticsContextManager.GetContexts creates.
 */
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Analytics;

/// <summary>The specials made and set off in the level, kind by kind.</summary>
public sealed class PowerContextData
{
    public int queensCreated;
    public int queensUsed;
    public int helicoptersCreated;
    public int helicoptersUsed;
    public int kamikazesCreated;
    public int kamikazesUsed;
    public int fuseCreated;
    public int fuseUsed;
    public int discoCreated;
    public int discoUsed;
    public int discoFuseCreated;
    public int discoFuseUsed;
    public int discoHelicopterCreated;
    public int discoHelicopterUsed;
    public int discoKamikazeCreated;
    public int discoKamikazeUsed;
    public int fuseKamikazesCreated;
    public int fuseKamikazesUsed;
    public int helicopterKamikazesCreated;
    public int helicopterKamikazesUsed;
    public int helicopterFuseCreated;
    public int helicopterFuseUsed;
    public int doubleDiscoCreated;
    public int doubleDiscoUsed;
    public int doubleKamikazeCreated;
    public int doubleKamikazeUsed;
    public int doubleHelicopterCreated;
    public int doubleHelicopterUsed;
    public int doubleFuseCreated;
    public int doubleFuseUsed;
    public int kingCreated;
    public int kingUsed;
}

/// <summary>Counts, for each kind of special or combination, how many were made and how many went off.</summary>
public sealed class PowerContext : AnalyticContext
{
    /// <summary>
    /// Has to stay a reference type: the listeners added in Count capture the pair they are given.
    /// With a struct they would raise a copy, and the fields read by Data would stay at 0.
    /// </summary>
    private sealed class Pair
    {
        public int used;
        public int created;
    }

    /// <summary>
    /// The pairs are readonly because the listeners keep hold of these very objects. A pair
    /// replaced after Init would stop counting, while the old one went on being raised unseen.
    /// </summary>
    private readonly Pair queens = new();
    private readonly Pair helicopter = new();
    private readonly Pair kamikaze = new();
    private readonly Pair fuse = new();
    private readonly Pair disco = new();
    private readonly Pair discoFuse = new();
    private readonly Pair discoHelicopter = new();
    private readonly Pair discoKamikaze = new();
    private readonly Pair doubleDisco = new();
    private readonly Pair fuseKamikaze = new();
    private readonly Pair helicopterKamikaze = new();
    private readonly Pair helicopterFuse = new();
    private readonly Pair doubleFuse = new();
    private readonly Pair doubleHelicopter = new();
    private readonly Pair doubleKamikaze = new();
    private readonly Pair king = new();

    /// <summary>
    /// The create signal comes first and the use signal second. Both type parameters have the same
    /// constraints, so a swapped pair still compiles and silently exchanges the two totals. A new
    /// kind needs its pair, a line here, two fields in PowerContextData and their two assignments
    /// in Data.
    /// </summary>
    public override void Init()
    {
        Count<CreateQueen, UsingQueen>(queens);
        Count<CreateKing, UsingKing>(king);
        Count<CreateHelicopter, UsingHelicopter>(helicopter);
        Count<CreateKamikaze, UsingKamikaze>(kamikaze);
        Count<CreateFuse, UsingFuse>(fuse);
        // A combination has signals and a pair of its own: CreateFuseKamikaze raises
        // fuseKamikaze.created and leaves the fuse and kamikaze pairs as they are.
        Count<CreateFuseKamikaze, UsingFuseKamikaze>(fuseKamikaze);
        Count<CreateHelicopterFuse, UsingHelicopterFuse>(helicopterFuse);
        Count<CreateHelicopterKamikaze, UsingHelicopterKamikaze>(helicopterKamikaze);
        Count<CreateDiscoKamikaze, UsingDiscoKamikaze>(discoKamikaze);
        Count<CreateDiscoHelicopter, UsingDiscoHelicopter>(discoHelicopter);
        Count<CreateDiscoFuse, UsingDiscoFuse>(discoFuse);
        Count<CreateDisco, UsingDisco>(disco);
        Count<CreateDoubleDisco, UsingDoubleDisco>(doubleDisco);
        Count<CreateDoubleFuse, UsingDoubleFuse>(doubleFuse);
        Count<CreateDoubleHelicopter, UsingDoubleHelicopter>(doubleHelicopter);
        Count<CreateDoubleKamikaze, UsingDoubleKamikaze>(doubleKamikaze);
    }

    /// <summary>
    /// Adds one listener per signal type, with this context as the owner. Both lambdas close over
    /// the same pair, so one object holds both halves of a kind.
    /// </summary>
    private void Count<TCreate, TUse>(Pair pair)
        where TCreate : ASignal, new()
        where TUse : ASignal, new()
    {
        SignalHub.Get<TCreate>().AddListener(this, () => pair.created++);
        SignalHub.Get<TUse>().AddListener(this, () => pair.used++);
    }

    /// <summary>
    /// Each read builds a new snapshot, so one taken earlier does not change as play goes on. After
    /// two CreateDisco and one UsingDisco it has discoCreated 2 and discoUsed 1. A field left out
    /// of this list compiles and reads 0.
    /// </summary>
    public PowerContextData Data =>
        new()
        {
            queensCreated = queens.created,
            queensUsed = queens.used,
            helicoptersCreated = helicopter.created,
            helicoptersUsed = helicopter.used,
            kamikazesCreated = kamikaze.created,
            kamikazesUsed = kamikaze.used,
            fuseCreated = fuse.created,
            fuseUsed = fuse.used,
            discoCreated = disco.created,
            discoUsed = disco.used,
            discoFuseCreated = discoFuse.created,
            discoFuseUsed = discoFuse.used,
            discoHelicopterCreated = discoHelicopter.created,
            discoHelicopterUsed = discoHelicopter.used,
            discoKamikazeCreated = discoKamikaze.created,
            discoKamikazeUsed = discoKamikaze.used,
            fuseKamikazesCreated = fuseKamikaze.created,
            fuseKamikazesUsed = fuseKamikaze.used,
            helicopterKamikazesCreated = helicopterKamikaze.created,
            helicopterKamikazesUsed = helicopterKamikaze.used,
            helicopterFuseCreated = helicopterFuse.created,
            helicopterFuseUsed = helicopterFuse.used,
            doubleDiscoCreated = doubleDisco.created,
            doubleDiscoUsed = doubleDisco.used,
            doubleKamikazeCreated = doubleKamikaze.created,
            doubleKamikazeUsed = doubleKamikaze.used,
            doubleHelicopterCreated = doubleHelicopter.created,
            doubleHelicopterUsed = doubleHelicopter.used,
            doubleFuseCreated = doubleFuse.created,
            doubleFuseUsed = doubleFuse.used,
            kingCreated = king.created,
            kingUsed = king.used,
        };

    /// <summary>
    /// The snapshot is taken at the moment of the call, so the values hold the signals counted up
    /// to then; filtered goes unchanged to the inherited method.
    /// </summary>
    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true) =>
        GetContextValues(Data, filtered);
}
