namespace Pelmora.Game.Board;

/// <summary>A named sequence whose work is a callback; the callback ends the sequence itself.</summary>
public class GridSequence : AGridSequence
{
    public Action<GridSequence>? actionToExecute;

    public GridSequence(string name, Action<GridSequence>? action, bool silent = false)
        : base(silent)
    {
        Name = name;
        actionToExecute = action;
    }

    public string Name { get; }

    /// <summary>Runs the callback with this sequence, leaving the completed flag as it is.</summary>
    public override AGridSequence Execute()
    {
        actionToExecute?.Invoke(this);
        return this;
    }
}
