namespace Pelmora.Framework.Grid;

/// <summary>A piece that can do part of its composition while it waits in stock, before it is first placed.</summary>
public interface IComposedAhead
{
    /// <summary>Composes what does not depend on the cell the piece lands in nor on when it does.</summary>
    void ComposeAhead();
}
