namespace Pelmora.Game.Board;

/// <summary>A sequence with nothing to do: it finishes as soon as it starts.</summary>
public sealed class EmptySequence(bool silent = false) : AGridSequence(silent)
{
    public override AGridSequence Execute()
    {
        base.Execute();
        ExecutionFinished();
        return this;
    }
}
