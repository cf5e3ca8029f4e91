using System.Text.Json.Serialization;

namespace Pelmora.Framework.Levels;

/// <summary>The rules of one level beyond its board: loop reductions, dispensers, dolls allowed, surprise boxes, moles.</summary>
[Serializable]
public sealed class GridLevelSettings : IJsonOnDeserialized
{
    /// <summary>Fraction of the move budget taken away for each loop over the level list.</summary>
    public float moveReductionOnLoop;
    public int maxLoopReduction = 1;
    public bool overrideSpawnObjectives;
    public float dispenserStartEfficiency = 0.5f;
    public float dispenserProbabilityIncrease;
    public string?[]? anyDolls;
    public CollectableObjectiveAmount[] overrideCollectableObjectiveAmount = [];
    public GridObjectWeightedMinMaxStep[] surpriseBoxGridObjects = [];
    public GridObjectWeightedMinMaxStep[] dispenserGridObjects = [];
    public ObstaclesSettings? obstaclesSettings;

    // A list written as null reads as empty, like a list left out.
    void IJsonOnDeserialized.OnDeserialized()
    {
        overrideCollectableObjectiveAmount ??= [];
        surpriseBoxGridObjects ??= [];
        dispenserGridObjects ??= [];
    }
}
