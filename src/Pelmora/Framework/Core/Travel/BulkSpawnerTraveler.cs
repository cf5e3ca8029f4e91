using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Core;

/// <summary>Makes copies of a template one after another and sends each on a flight.</summary>
public interface IBulkSpawnerTraveler
{
    void SpawnAndTravel(
        SceneObject toInstantiate,
        int amount,
        Action<SceneObject>? onSpawned,
        Action<SceneObject>? onTraveled
    );

    void SpawnAndTravel(
        SceneObject toInstantiate,
        Transform? parent,
        int amount,
        Action<SceneObject>? onSpawned,
        Action<SceneObject>? onTraveled
    );
}

/// <summary>
/// Spawns injected copies at a steady pace and sends each with its traveler. It keeps none of them: the owner's
/// arrival callback decides what becomes of each copy.
/// </summary>
public sealed class BulkSpawnerTraveler(
    IRoutineExecutor routineExecutor,
    ISceneObjectCreator creator,
    IObjectTraveler traveler,
    BulkTravelerSpawnerArgs args
) : IBulkSpawnerTraveler
{
    private readonly IRoutineExecutor routineExecutor = routineExecutor;
    private readonly ISceneObjectCreator creator = creator;
    private readonly IObjectTraveler traveler = traveler;
    private readonly BulkTravelerSpawnerArgs args = args;

    public void SpawnAndTravel(
        SceneObject toInstantiate,
        int amount,
        Action<SceneObject>? onSpawned,
        Action<SceneObject>? onTraveled
    ) => SpawnAndTravel(toInstantiate, null, amount, onSpawned, onTraveled);

    /// <summary>Starts the spawning and returns at once.</summary>
    public void SpawnAndTravel(
        SceneObject toInstantiate,
        Transform? parent,
        int amount,
        Action<SceneObject>? onSpawned,
        Action<SceneObject>? onTraveled
    ) => routineExecutor.StartRoutine(Spawn(toInstantiate, parent, amount, onSpawned, onTraveled));

    private IEnumerator Spawn(
        SceneObject toInstantiate,
        Transform? parent,
        int amount,
        Action<SceneObject>? onSpawned,
        Action<SceneObject>? onTraveled
    )
    {
        yield return new WaitSeconds(args.delayStartSpawn);
        for (int i = 0; i < amount; i++)
        {
            SceneObject copy;
            if (parent is null)
                creator.Instantiate(toInstantiate, out copy);
            else
                creator.Instantiate(toInstantiate, parent, out copy);
            onSpawned?.Invoke(copy);
            traveler.Travel(copy.Transform, () => onTraveled?.Invoke(copy));
            yield return new WaitSeconds(args.delayBetweenSpawn);
        }
    }
}
