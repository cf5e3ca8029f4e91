using System.Text.Json.Serialization;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Levels;

/// <summary>The message shown when a level opens.</summary>
[Serializable]
public sealed class GridLevelOnBoarding
{
    public string? message;
}

/// <summary>A level's move budget and its listed objectives.</summary>
[Serializable]
public sealed class GridLevelObjectives
{
    public int movesAmount;

    /// <summary>Required in the document, though it may be empty.</summary>
    public GridLevelObjective[]? objectives;
}

/// <summary>One objective: what to collect, by its name, and how many.</summary>
[Serializable]
public sealed class GridLevelObjective
{
    public string? objectiveType;
    public int targetAmount;
}

/// <summary>What falls into a level's columns: fixed sequences first, then weighted pools.</summary>
[Serializable]
public sealed class GridLevelSpawning
{
    /// <summary>Required in the document, though it may be empty.</summary>
    public GridLevelSpawnByColumn[]? definedPool;

    /// <summary>Required in the document, though it may be empty.</summary>
    public GridLevelSpawnByColumnWeighted[]? randomOnDefinedPoolEmpty;

    public GridObjectWeighted[]? anyColumnRandomElements;
}

/// <summary>The ids that drop into one column, in order.</summary>
[Serializable]
public sealed class GridLevelSpawnByColumn : IJsonOnDeserialized
{
    public int column;
    public string?[] gridObjectToSpawn = [];

    void IJsonOnDeserialized.OnDeserialized() => gridObjectToSpawn ??= [];
}

/// <summary>The weighted pool of one column, once its fixed sequence is used up.</summary>
[Serializable]
public sealed class GridLevelSpawnByColumnWeighted : IJsonOnDeserialized
{
    public int column;
    public GridObjectWeighted?[] gridObjectToSpawn = [];

    void IJsonOnDeserialized.OnDeserialized() => gridObjectToSpawn ??= [];
}

/// <summary>An id with its weight in a random choice.</summary>
[Serializable]
public sealed class GridObjectWeighted
{
    public string? gridObject;
    public float weight = 1f;
}

/// <summary>An id whose weight grows with the attempts on the level, between a floor and a ceiling.</summary>
[Serializable]
public sealed class GridObjectWeightedMinMaxStep
{
    public string? gridObject;
    public float minWeight = 1f;
    public float maxWeight = 100f;
    public float stepWeight = 10f;

    /// <summary>The weight after <paramref name="attempts"/> attempts on the level.</summary>
    /// <remarks>The floor is tested first, so a record whose floor lies above its ceiling weighs its floor.</remarks>
    public float WeightFor(int attempts)
    {
        float weight = stepWeight * attempts;
        return weight < minWeight ? minWeight
            : weight > maxWeight ? maxWeight
            : weight;
    }
}

/// <summary>How much one placed object adds to the objective derived from it.</summary>
[Serializable]
public sealed class CollectableObjectiveAmount
{
    public string? id;
    public int collectableQuantity;
}

/// <summary>The moles of a level: how many at once, and the cells they walk along.</summary>
[Serializable]
public sealed class ObstaclesSettings : IJsonOnDeserialized
{
    public int molesAmount = 3;
    public List<Vector2Int> molesPath = [];

    void IJsonOnDeserialized.OnDeserialized() => molesPath ??= [];
}
