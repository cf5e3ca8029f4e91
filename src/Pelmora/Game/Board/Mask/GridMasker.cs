using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Game.Board;

/// <summary>
/// The board mask of tutorials and booster aiming: a plane darkens the board, and the pieces on chosen cells
/// are lifted in front of it through their foreground actors.
/// </summary>
public class GridMasker : BehaviourComponent, ICanMaskBoardAndRevealCoords
{
    public QelGrid? qelGrid;
    public Transform? planeRoot;

    public void MaskBoard()
    {
        if (planeRoot.Exists())
            planeRoot.Holder.SetActive(true);
    }

    /// <summary>Hides the plane and puts every lifted piece back, whoever lifted it.</summary>
    public void RevealBoard()
    {
        if (planeRoot.IsGone())
            return;
        planeRoot.Holder.SetActive(false);
        foreach (var (_, actor) in ForegroundActors())
            actor.ResetForeground();
    }

    /// <summary>Masks the board and lifts the pieces on the cells given, putting every other piece back.</summary>
    public void MaskBoardWithCoordsRevealed(IReadOnlyCollection<Vector2Int>? coords)
    {
        if (coords is null)
            return;
        MaskBoard();
        foreach (var (cell, actor) in ForegroundActors())
        {
            if (coords.Contains(cell))
                actor.SetForeground();
            else
                actor.ResetForeground();
        }
    }

    private IEnumerable<(Vector2Int Cell, IForegroundActor Actor)> ForegroundActors()
    {
        if (qelGrid.IsGone())
            yield break;
        for (int x = 0; x < qelGrid.width; x++)
        for (int y = 0; y < qelGrid.height; y++)
        {
            var spot = qelGrid.GetSpot(x, y);
            if (spot.IsGone() || spot.FilledBy?.SceneObject is not { } piece)
                continue;
            if (SceneObjectFs.GetBehaviour<IForegroundActor>(piece) is { } actor)
                yield return (spot.Position, actor);
        }
    }
}
