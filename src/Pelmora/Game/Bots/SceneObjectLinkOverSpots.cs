using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Game.Bots;

/// <summary>
/// The board's cell gesture seen as a gesture over scene objects: raising one of its links raises the same link of
/// the cell gesture with the cells that the objects fill, so that a player who speaks in pieces drives the board.
/// </summary>
public sealed class SceneObjectLinkOverSpots : ICanLink
{
    public SceneObjectLinkOverSpots(ICanLinkSpots spots)
    {
        StartLink = () => spots.StartLink();
        EndedWithNoLink = pieces => spots.EndedWithNoLink(CellsOf(pieces));
        OnLinked = pieces => spots.OnLinked(CellsOf(pieces));
        OnLinkingUpdated = pieces => spots.OnLinkingUpdated(CellsOf(pieces));
    }

    public Action StartLink { get; set; }

    public Action<SceneObject?[]> EndedWithNoLink { get; set; }

    public Action<SceneObject?[]> OnLinked { get; set; }

    public Action<SceneObject?[]> OnLinkingUpdated { get; set; }

    /// <summary>The cell of each piece, none for an object that is no piece on the board.</summary>
    private static List<ISpot?> CellsOf(SceneObject?[] pieces) =>
        [.. pieces.Select(piece => (ISpot?)piece?.GetBehaviour<IGridObject>()?.Spot)];
}
