using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// Climbs a scale through the cascade of a move. The first round of matches is the player's own; each further
/// round, as the board falls and matches again, plays the next note, and a cascade longer than the scale stays
/// on its top note. The count starts again once the board is still.
/// </summary>
public sealed class CascadeScale : DefaultInjectedDependencies
{
    [Inject]
    private IJuicinessExecutor juicinessExecutor = null!;

    [Inject]
    private IPelmoraGridOrchestrator orchestrator = null!;

    private readonly Juiciness[] notes;
    private bool roundMatched;

    /// <param name="notes">The feedback of each further round, the first cascade's first.</param>
    public CascadeScale(Juiciness[] notes) => this.notes = notes;

    /// <summary>The rounds of matches since the board was last still, the player's own included.</summary>
    public int Rounds { get; private set; }

    public override void Init()
    {
        base.Init();
        var hub = SignalHub!;
        hub.Get<StartGridIteration>().AddListener(this, () => roundMatched = false);
        hub.Get<MergedDollsSignal>().AddListener(this, _ => Matched());
        hub.Get<GridIterationFinished>().AddListener(this, Still);
    }

    // Every group of a round merges in the same call: the first of them counts the round.
    private void Matched()
    {
        if (roundMatched)
            return;
        roundMatched = true;
        Rounds++;
        if (Rounds > 1 && notes.Length > 0)
            juicinessExecutor.Execute(notes[Math.Min(Rounds - 2, notes.Length - 1)]);
    }

    // An iteration that finds nothing while a merge still plays, or a power still works, is not the end of
    // the cascade: the board falls again after them.
    private void Still()
    {
        if (orchestrator.FinishedIterations())
            Rounds = 0;
    }
}
