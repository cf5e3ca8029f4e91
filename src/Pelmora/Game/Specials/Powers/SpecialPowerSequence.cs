using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The turn's side of a special's power: a grid sequence that carries out the effect.</summary>
public abstract class SpecialPowerSequence : AGridSequence
{
    protected SpecialPowerSequence()
        : base(silent: false) { }

    /// <summary>A silent power reports nothing to the turn: a helicopter that a disco sends, for one.</summary>
    protected SpecialPowerSequence(bool silent)
        : base(silent) { }

    public override AGridSequence Execute()
    {
        base.Execute();
        return ExecutePower();
    }

    /// <summary>Starts the effect; it may end inside this call.</summary>
    public abstract AGridSequence ExecutePower();
}
