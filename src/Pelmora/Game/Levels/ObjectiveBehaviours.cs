using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Levels;

/// <summary>
/// The base of the behaviours through which a piece advances its objective. A bonus level has no objectives
/// manager, and a piece may stand in a level without its objective: both simply count nothing.
/// </summary>
public abstract class ObjectiveBehaviour
{
    [Inject(nullable: true)]
    protected ObjectivesManager? _objectivesManager;

    protected readonly string? objectiveName;

    protected ObjectiveBehaviour(GridLevelObjectSceneObject? levelObject) =>
        objectiveName = levelObject.Exists() ? levelObject!.Infos()?.objectiveName : null;

    public string? ObjectiveName => objectiveName;

    protected static Vector3 PositionOf(IHasSceneObject piece) =>
        piece.SceneObject.Exists() ? piece.SceneObject!.Transform.Position : Vector3.Zero;

    protected void Count(Vector3 position)
    {
        if (_objectivesManager is not null && !string.IsNullOrEmpty(objectiveName))
            _objectivesManager.IncrementObjectiveProgression(objectiveName, 1, position);
    }
}

/// <summary>Counts one when the piece breaks, where it broke.</summary>
public sealed class ObjectiveOnBreakObject : ObjectiveBehaviour
{
    public ObjectiveOnBreakObject(
        ICanBeBrokenAbility? canBeBrokenAbility,
        GridLevelObjectSceneObject? levelObject
    )
        : base(levelObject)
    {
        if (canBeBrokenAbility is not null)
            canBeBrokenAbility.OnBreak += () => Count(PositionOf(canBeBrokenAbility));
    }
}

/// <summary>Counts one when the piece is matched, where it was matched.</summary>
public sealed class ObjectiveOnMatchObject : ObjectiveBehaviour
{
    public ObjectiveOnMatchObject(
        ICanBeMatched<int>? canBeMatched,
        GridLevelObjectSceneObject? levelObject
    )
        : base(levelObject)
    {
        if (canBeMatched is not null)
            canBeMatched.Matched += () => Count(PositionOf(canBeMatched));
    }
}

/// <summary>Counts one for each life the piece loses.</summary>
public sealed class ObjectiveOnLoseLife : ObjectiveBehaviour
{
    private readonly SceneObject sceneObject;

    public ObjectiveOnLoseLife(
        SceneObject sceneObject,
        IHasLives? lives,
        GridLevelObjectSceneObject? levelObject
    )
        : base(levelObject)
    {
        this.sceneObject = sceneObject;
        if (lives is not null)
            lives.LostLife += () => Count(this.sceneObject.Transform.Position);
    }
}

/// <summary>
/// Counts one each time a piece in a cell next to this one is matched, and stops listening once its
/// objective is complete.
/// </summary>
public sealed class ObjectiveOnNeighbourSpotMatch : ObjectiveBehaviour, Framework.Core.IDisposable
{
    private readonly GridLevelObjectSceneObject? collectFrom;
    private readonly QelAnimation? animationOnMatch;
    private INeighborMatchListener? _neighborMatchListener;

    public ObjectiveOnNeighbourSpotMatch(
        IGridObject gridObject,
        QelAnimation? animationOnMatch,
        GridLevelObjectSceneObject? levelObject
    )
        : base(levelObject)
    {
        collectFrom = levelObject;
        this.animationOnMatch = animationOnMatch;
        var listener = new NeighborMatchListener(gridObject, includeDiags: false);
        listener.NeighborMatched += OnNeighborMatched;
        _neighborMatchListener = listener;
    }

    public bool IsListening => _neighborMatchListener is not null;

    private void OnNeighborMatched(ICanBeMatched<int> matched)
    {
        if (animationOnMatch.Exists())
            animationOnMatch!.Play(onComplete: null);
        if (collectFrom.Exists())
            Count(collectFrom!.Transform.Position);
        if (
            objectiveName is not null
            && _objectivesManager?.GetObjective(objectiveName) is { } objective
            && objective.IsComplete()
        )
            ResetListeners();
    }

    public void ResetListeners()
    {
        if (_neighborMatchListener is NeighborMatchListener listener)
        {
            listener.NeighborMatched = _ => { };
            listener.Dispose();
        }
        _neighborMatchListener = null;
    }

    public void Dispose() => ResetListeners();
}
