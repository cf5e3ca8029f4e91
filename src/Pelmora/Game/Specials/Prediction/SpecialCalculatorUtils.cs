/*
 * Builds a table that pairs each special's id with the calculator that rates it, and shares it
 * through GetInstance. The first call runs the private constructor, which enters the calculators
 * one by one and hands each the same objectives and the same lookup into the table. Later calls
 * return the table already held, whatever objectives they pass.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>The rating of each special's power, by special id; one table for the run, made on first use.</summary>
public sealed class SpecialCalculatorUtils
{
    private static readonly HostLocal<Holder> instance = new(() => new Holder());

    public readonly IReadOnlyDictionary<string, SpecialScoreCalculator> specialScoreCalculators;

    private SpecialCalculatorUtils(ObjectivesManager? objectivesManager)
    {
        var table = new Dictionary<string, SpecialScoreCalculator>(StringComparer.Ordinal);
        // Reads the captured table when called, so the kamikaze_doll calculator, made first, can
        // still reach disco_doll once the constructor has finished. Called earlier, it returns
        // null for an id not yet entered, as for an unknown one.
        SpecialScoreCalculator? Find(string id) => table.GetValueOrDefault(id);
        var o = objectivesManager;
        table[PelmoraGridObjectsIds.kamikaze_doll] = new BombScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.fuse_doll] = new FuseScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.double_fuse] = new FuseFuseScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.fuse_kamikaze] = new FuseBombScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.helicopter_fuse] = new HelicopterFuseScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.helicopter_kamikaze_doll] = new HelicopterBombScoreCalculator(
            o,
            Find
        );
        table[PelmoraGridObjectsIds.double_disco_doll] = new DoubleDiscoScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.disco_kamikaze_doll] = new DiscoBombScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.disco_fuse_doll] = new DiscoFuseScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.disco_doll] = new DiscoScoreCalculator(o, Find);
        table[PelmoraGridObjectsIds.helicopter_doll] = new HelicopterScoreCalculator(o, Find);
        specialScoreCalculators = table;
    }

    /// <summary>The run's table; the objectives of the first call are kept for the whole run.</summary>
    public static SpecialCalculatorUtils GetInstance(ObjectivesManager? objectivesManager) =>
        instance.Value.Table ??= new SpecialCalculatorUtils(objectivesManager);

    /// <summary>
    /// The factory above takes no arguments, so it can only make this empty box; GetInstance fills
    /// it when the objectives are at hand.
    /// </summary>
    private sealed class Holder
    {
        public SpecialCalculatorUtils? Table;
    }
}
