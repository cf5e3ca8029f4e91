using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Tutorials;

/// <summary>Darkens the board behind a plane, for tutorials and booster aiming, and lights it again.</summary>
public interface ICanMaskBoard
{
    void MaskBoard();

    void RevealBoard();
}

/// <summary>A board mask that can keep chosen cells lit in front of the plane.</summary>
public interface ICanMaskBoardAndRevealCoords : ICanMaskBoard
{
    void MaskBoardWithCoordsRevealed(IReadOnlyCollection<Vector2Int>? coords);
}
