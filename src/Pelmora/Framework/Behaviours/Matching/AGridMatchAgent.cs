using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>An agent that matches on a fresh snapshot of its board with one from-piece method.</summary>
public abstract class AGridMatchAgent : AMatchMultipleAgent
{
    /// <summary>The board; when none is set, the scene's board.</summary>
    public QelGrid? qelGrid;
    private IGridMatchFromMethod? _gridMatchFromMethod;

    protected override void OnCreate()
    {
        base.OnCreate();
        InitMatchMethod(out _gridMatchFromMethod);
    }

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (qelGrid.Exists())
            return;
        qelGrid = Grid;
        if (qelGrid.IsGone() && Holder.HasComponentFromRoot<QelGrid>(out var board, int.MaxValue))
            qelGrid = board;
    }

    public abstract void InitMatchMethod(out IGridMatchFromMethod gridMatchFromMethod);

    public override MatchMap? Match(List<ICanBeMatched<int>> with)
    {
        if (qelGrid.IsGone() || _gridMatchFromMethod is null)
        {
            GameLog.LogError(LogTags.Matching, $"{GetType().Name} has no board to match on", this);
            return null;
        }
        _gridMatchFromMethod.MatchFrom(new MatchGrid(qelGrid), with, out var map);
        Matched(map);
        return map;
    }
}

/// <summary>Runs through the given pieces, in one or both directions, of at least <see cref="matchNumber"/> pieces.</summary>
public sealed class GridMatch3Agent : AGridMatchAgent
{
    public int matchNumber = 1;
    public MatchMode matchAxis = MatchMode.BOTH;

    public override void InitMatchMethod(out IGridMatchFromMethod gridMatchFromMethod) =>
        gridMatchFromMethod = new GridMatchN(matchNumber, matchAxis, -1, int.MaxValue);
}

/// <summary>The centres of L, T and cross shapes reached from the given pieces.</summary>
public sealed class GridMatchLTAgent : AGridMatchAgent
{
    public int minLength = 3;

    public override void InitMatchMethod(out IGridMatchFromMethod gridMatchFromMethod) =>
        gridMatchFromMethod = new GridMatchFromLT(minLength);
}

/// <summary>The squares through the given pieces.</summary>
public sealed class GridMatchSquareAgent : AGridMatchAgent
{
    public override void InitMatchMethod(out IGridMatchFromMethod gridMatchFromMethod) =>
        gridMatchFromMethod = new GridMatchFromSquare();
}

/// <summary>Whole rows and columns of one value; says so when there is none.</summary>
public sealed class GridMatchLinesAndColumnsAgent : AGridMatchAgent
{
    public override void InitMatchMethod(out IGridMatchFromMethod gridMatchFromMethod) =>
        gridMatchFromMethod = new GridMatchFromLineColumn();

    public override void Matched(MatchMap map)
    {
        base.Matched(map);
        if (map.Count == 0)
            SignalHub?.Get<NoMatchingLineOrColumn>().Dispatch();
    }
}
