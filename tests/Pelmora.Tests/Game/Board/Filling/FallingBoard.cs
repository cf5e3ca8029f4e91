using System.Text;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Grid;
using DrawnBoard = Pelmora.Tests.Framework.Grid.Board;

namespace Pelmora.Tests.Game.Filling;

/// <summary>
/// A drawn board under a gravity simulator, top row first: a digit is a doll of that value that falls, '-' a
/// fixed piece, '.' an empty cell, '_' a hole. Refills come from <see cref="Refill"/> unless a provider is given.
/// </summary>
public sealed class FallingBoard
{
    public readonly DrawnBoard Drawn;
    public readonly GravitySimulator Simulator;
    public readonly SignalHub Hub;
    public readonly DiContainer Services;
    public readonly ScriptedRefill Refill;

    /// <summary>The board's messages in order: "fell p01", "settled p01 p02", and what the test notes.</summary>
    public readonly List<string> Events = [];

    public FallingBoard(
        string drawing,
        GravityParameters? parameters = null,
        Func<FallingBoard, IGridProviderNonAlloc>? provider = null
    )
    {
        Drawn = new DrawnBoard(drawing);
        Services = HubAccess.Services(out Hub).WithPieceServices();
        Services.RegisterInstance(Drawn.Grid);
        foreach (var piece in Drawn.Pieces.ToArray())
        {
            piece.Transform.LocalPosition = piece.GetSpot()!.Transform.LocalPosition;
            Falls(piece);
        }
        Refill = new ScriptedRefill(this);
        Simulator = new GravitySimulator(Drawn.Grid, provider?.Invoke(this) ?? Refill, parameters);
        Services.Inject(Simulator);
        Simulator.PostInit();
        Hub.Get<GridGravitySimulated>()
            .AddListener(
                this,
                pieces => Events.Add("settled " + string.Join(" ", pieces.Select(p => p.Name)))
            );
    }

    public QelGrid Grid => Drawn.Grid;

    /// <summary>Gives a doll a gravity element that falls; pieces without a value stay fixed.</summary>
    public TestPiece Falls(TestPiece piece)
    {
        if (piece.Holder.HasBehaviour<PieceValue>())
        {
            var element = new GravityElement(true, piece.Holder);
            element.OnElementFell = () => Events.Add("fell " + piece.Holder.Name);
            piece.SetGravityElement(element);
        }
        return piece;
    }

    public TestPiece At(int x, int y) => Drawn.At(x, y);

    /// <summary>Runs gravity now, noting its completion or its quiet end under <paramref name="name"/>.</summary>
    public void Simulate(string name = "run") =>
        Simulator.SimulateGravity(
            result =>
                Events.Add(
                    name
                        + " done "
                        + string.Join(" ", result.AffectedSceneObjects.Select(p => p.Name))
                ),
            () => Events.Add(name + " quiet")
        );

    /// <summary>Takes a piece off the board as a break does, and out of play.</summary>
    public void Remove(int x, int y)
    {
        var piece = At(x, y);
        piece.ClearSpots();
        piece.Holder.SetActive(false);
    }

    /// <summary>The board drawn as it was given.</summary>
    public string Show()
    {
        var text = new StringBuilder();
        for (int y = Grid.height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Grid.width; x++)
            {
                var cell = Grid.GetSpot(x, y);
                text.Append(
                    cell is null ? '_'
                    : cell.FilledBy is not { } piece ? '.'
                    : piece.HasBehaviour<IHasValueAbility<int>>(out var value)
                        ? (char)('0' + value.Value)
                    : '-'
                );
                if (x < Grid.width - 1)
                    text.Append(' ');
            }
            text.Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The piece's height on the board, in cells.</summary>
    public float Row(TestPiece piece) => piece.Transform.LocalPosition.Y;

    /// <summary>Every piece stands on its cell, the cell knows it, and nothing still falls.</summary>
    public void AssertAtRest()
    {
        Assert.False(Simulator.IsSimulating);
        foreach (var cell in Grid.GetFilledSpots())
        {
            var piece = cell.FilledBy!;
            Assert.Same(cell, piece.GetSpot());
            Assert.Equal(cell.Transform.LocalPosition, piece.SceneObject!.Transform.LocalPosition);
            Assert.False(piece.GravityElement().IsFalling());
        }
    }
}

/// <summary>Drops a doll of value 9 (or the next queued value) into every cell asked for, and notes where.</summary>
public sealed class ScriptedRefill(FallingBoard board) : IGridProviderNonAlloc
{
    public readonly Queue<int> Values = new();
    public readonly List<Vector2Int> Asked = [];

    public bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject)
    {
        Asked.Add(new Vector2Int(x, y));
        var piece = board.Drawn.NewPiece(
            $"n{Asked.Count}",
            Values.Count > 0 ? Values.Dequeue() : 9
        );
        piece.Holder.Transform.SetParent(null);
        gridObject = board.Falls(piece);
        return true;
    }
}
