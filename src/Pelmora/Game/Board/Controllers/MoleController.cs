using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Board;

/// <summary>
/// Runs a mole level: once every hole of the level has registered it shows moles, at most the level's number
/// at once and never more than the mole objective still wants, along the level's path when it has one. Each
/// hit shows moles again; the hit that completes the objective breaks every hole, and the board falls.
/// </summary>
public class MoleController : DefaultInjectedDependencies
{
    /// <summary>The objective that every hit counts for.</summary>
    public const string MoleObjective = "Mole";

    /// <summary>Seconds between the hit that completes the objective and the holes breaking.</summary>
    public const float BreakHolesDelay = 0.2f;

    private readonly OrderedDictionary<Vector2Int, IMoleHole> tileMoles = [];

    [Inject(nullable: true)]
    private SequenceGridOrchestrator? gridOrchestrator = null;

    [Inject(nullable: true)]
    private GridLevel? currentGridLevel = null;

    [Inject(nullable: true)]
    private ObjectivesManager? objectivesManager = null;

    private int maxMolesAmount = 3;
    private int totalMoleHoles = -1;
    private List<Vector2Int> molesPath = [];
    private int currentMolesPathIndex = -1;

    public IReadOnlyCollection<IMoleHole> Holes => tileMoles.Values;

    public override void Init()
    {
        base.Init();
        if (currentGridLevel?.settings?.obstaclesSettings is { } obstacles)
            maxMolesAmount = obstacles.molesAmount;
        molesPath = [.. currentGridLevel?.settings?.obstaclesSettings?.molesPath ?? []];
        if (molesPath.Count > 0)
            currentMolesPathIndex = 0;
    }

    /// <summary>Called by each hole at its start, when it stands on its cell.</summary>
    /// <exception cref="ArgumentException">A second hole registers on the same cell.</exception>
    public void RegisterMole(IMoleHole hole)
    {
        var position = (hole as IGridObject)?.GetSpot()?.Position ?? Vector2Int.Zero;
        if (totalMoleHoles < 0)
            totalMoleHoles = (currentGridLevel?.gridObjects ?? []).Count(o =>
                o?.ID == PelmoraGridObjectsIds.mole
            );
        tileMoles.Add(position, hole);
        hole.MoleHit += MoleHit;
        if (tileMoles.Count == totalMoleHoles)
            ShowMoles();
    }

    public void ShowMoles()
    {
        var visible = tileMoles.Values.Count(h => h.MoleVisible());
        int wanted = Math.Min(maxMolesAmount, AmountLeft()) - visible;
        if (wanted < 1)
            return;
        if (molesPath.Count == 0)
        {
            ShowRandom(wanted);
            return;
        }
        int shown = 0;
        for (int step = 0; step < molesPath.Count && shown < wanted; step++)
        {
            if (currentMolesPathIndex >= molesPath.Count)
                currentMolesPathIndex = 0;
            if (
                tileMoles.TryGetValue(molesPath[currentMolesPathIndex], out var hole)
                && !hole.MoleVisible()
            )
            {
                ShowMole(hole);
                shown++;
            }
            currentMolesPathIndex++;
        }
        if (shown < wanted)
            ShowRandom(wanted - shown);
    }

    public void ShowMole(IMoleHole hole) => hole.ShowMole();

    public void MoleHit(IMoleHole hole)
    {
        if (!ObjectiveComplete())
            ShowMoles();
        else
            ExecuteAfterTime(BreakHolesDelay, BreakHoles);
    }

    public void BreakHoles()
    {
        bool first = true;
        foreach (var hole in tileMoles.Values.ToList())
        {
            hole.BreakHole(first ? () => gridOrchestrator?.SimulateGravity() : null);
            first = false;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var hole in tileMoles.Values)
            hole.MoleHit = (hole.MoleHit - MoleHit) ?? (_ => { });
    }

    private void ShowRandom(int amount)
    {
        var hidden = tileMoles.Values.Where(h => !h.MoleVisible());
        foreach (var hole in hidden.RandomDistinctElements(amount, -1))
            ShowMole(hole);
    }

    private int AmountLeft() =>
        objectivesManager?.GetObjective(MoleObjective)?.objectiveAmount ?? 0;

    private bool ObjectiveComplete() =>
        objectivesManager?.GetObjective(MoleObjective) is not { } objective
        || objective.IsComplete();
}
