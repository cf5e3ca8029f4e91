using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The level's objectives by name, each counting down from its target to zero. Pieces count through
/// <see cref="IncrementObjectiveProgression"/>; the first count that leaves every objective complete raises
/// <see cref="AllObjectivesComplete"/>, once.
/// </summary>
public class ObjectivesManager : LevelProgressionManager, IHasWinCondition, IScoreProgression
{
    public const string AnyValue = "$_any_value";
    public const string RandomValue = "$_random_value";
    public const string Random = "$_random";
    public const string NumericBased = "$_numeric_based";

    private ObjectivesSettings? _objectivesSettings;
    private OrderedDictionary<string, ObjectivesData> allObjectives = new(StringComparer.Ordinal);
    private int seed = -1;
    private bool eventObjectivesFinishedSent;
    private readonly IObjectivesLoader _objectivesLoader;

    public ObjectivesManager(IObjectivesLoader objectivesLoader) =>
        _objectivesLoader = objectivesLoader;

    /// <summary>The level's objectives, in the order they were added.</summary>
    public OrderedDictionary<string, Objective> ObjectivesByName { get; set; } =
        new(StringComparer.Ordinal);

    /// <summary>Builds the display map from the objectives settings, then loads the level's objectives.</summary>
    public override void Init()
    {
        base.Init();
        allObjectives = new OrderedDictionary<string, ObjectivesData>(StringComparer.Ordinal);
        _objectivesSettings = ObjectivesSettings.Load();
        if (_objectivesSettings?.objectives is not { } entries)
            GameLog.LogWarning("No objectives settings found.");
        else
        {
            foreach (var entry in entries)
                allObjectives[entry.objectiveName] = entry;
        }
        SetupObjectives();
    }

    public virtual void SetupObjectives() => _objectivesLoader.LoadObjectives(this);

    /// <summary>Replaces the level's objectives, drawing the random ones and naming the numeric ones.</summary>
    public void SetObjectives(Objective[] collectableObjectives, int seed)
    {
        this.seed = seed;
        ObjectivesByName = new OrderedDictionary<string, Objective>(StringComparer.Ordinal);
        foreach (var listed in collectableObjectives)
        {
            var objective = listed;
            switch (objective.objectiveName)
            {
                case RandomValue:
                    objective = GetRandomValueObjective(
                        objective.objectiveAmount,
                        seed,
                        objective.valuesWhiteList
                    );
                    break;
                case Random:
                    objective = GetRandomObjective(objective.objectiveAmount, seed);
                    break;
                case NumericBased:
                    GetNumericBasedObjective(objective);
                    break;
            }
            ObjectivesByName[objective.objectiveName] = objective;
        }
        SignalHub?.Get<ObjectivesInitiated>().Dispatch();
    }

    private Objective GetRandomValueObjective(int amount, int seed, string[]? whiteList)
    {
        var candidates = allObjectives
            .Values.Where(entry =>
                entry.matchValue
                && (whiteList is not { Length: > 0 } || whiteList.Contains(entry.valueId))
            )
            .Select(entry => entry.objectiveName);
        return new Objective(Unused(candidates).RandomElement(seed), amount);
    }

    private Objective GetRandomObjective(int amount, int seed) =>
        new(Unused(allObjectives.Keys).RandomElement(seed), amount);

    private List<string> Unused(IEnumerable<string> names) =>
        [.. names.Where(name => !ObjectivesByName.ContainsKey(name))];

    /// <summary>A numeric objective counts the pieces whose objective name is its number.</summary>
    private void GetNumericBasedObjective(Objective objective)
    {
        string text = objective.objectiveExtraValue.ToString(CultureInfo.InvariantCulture);
        var numeric = _objectivesSettings?.numericBasedObjective;
        allObjectives[text] = new ObjectivesData(text, numeric?.icon, numeric?.Template);
        objective.objectiveName = text;
    }

    /// <summary>
    /// Counts towards the named objective, and towards "$_any_value" as well for a doll of some size. A name
    /// without display data is ignored.
    /// </summary>
    public void IncrementObjectiveProgression(
        string objectiveName,
        int amount,
        Vector3 spawnPosition
    )
    {
        if (!allObjectives.TryGetValue(objectiveName, out var data))
            return;
        if (ObjectivesByName.ContainsKey(objectiveName))
            IncrementObjective(objectiveName, amount, spawnPosition);
        if (data.matchValue && ObjectivesByName.ContainsKey(AnyValue))
            IncrementObjective(AnyValue, amount, spawnPosition);
    }

    /// <summary>Counts on an objective of the level; a complete one takes no more.</summary>
    public void IncrementObjective(string objectiveName, int amount, Vector3 spawnPosition)
    {
        if (GetObjective(objectiveName) is { } objective && !objective.IsComplete())
        {
            objective.objectiveAmount -= amount;
            SignalHub
                ?.Get<ObjectivesProgressionUpdated>()
                .Dispatch(GetObjectiveData(objectiveName), spawnPosition);
        }
        if (IsObjectivesFinished() && !eventObjectivesFinishedSent)
        {
            eventObjectivesFinishedSent = true;
            SignalHub?.Get<AllObjectivesComplete>().Dispatch();
        }
    }

    public Objective? GetObjective(string name) =>
        ObjectivesByName.TryGetValue(name, out var objective) ? objective : null;

    /// <summary>A new objective from a level data entry: amounts drawn with the maximum included, extra values without.</summary>
    public virtual Objective GetObjective(LevelScoreObjectiveData levelData)
    {
        int amount = levelData.randomAmountRange
            ? Rand.Range(levelData.minAmount, levelData.maxAmount + 1)
            : levelData.targetAmount;
        int extra = levelData.randomExtraValueRange
            ? Rand.Range(levelData.minExtraValue, levelData.maxExtraValue)
            : levelData.extraValue;
        return new Objective(levelData.objectiveName, amount, extra, levelData.valuesWhiteList);
    }

    public ObjectivesData? GetObjectiveData(string name)
    {
        if (name == AnyValue)
        {
            var any = _objectivesSettings?.anyValueObjective;
            if (any is not null)
                any.objectiveName = AnyValue;
            return any;
        }
        return allObjectives.TryGetValue(name, out var data) ? data : null;
    }

    /// <summary>Every objective is complete; true for a level without objectives.</summary>
    public bool IsObjectivesFinished() => ObjectivesByName.Values.All(o => o.IsComplete());

    public virtual bool CanWin() => IsObjectivesFinished();

    public bool HasAnyValueObjective() => ObjectivesByName.ContainsKey(AnyValue);

    public int RemainingObjectivesAmount() =>
        ObjectivesByName.Values.Where(o => !o.IsComplete()).Sum(o => o.objectiveAmount);

    /// <summary>"A: 3,B: 0", in the order the objectives were added.</summary>
    public string RemainingObjectivesFormatted() =>
        string.Join(
            ",",
            ObjectivesByName.Values.Select(o =>
                o.objectiveName + ": " + o.objectiveAmount.ToString(CultureInfo.InvariantCulture)
            )
        );

    /// <summary>The mean progress of the objectives; 1 for a level without objectives.</summary>
    public virtual float GetProgression()
    {
        if (ObjectivesByName.Count == 0)
            return 1f;
        // A plain loop: the query's generic arithmetic would be compiled inside the frame of the first move.
        double sum = 0;
        foreach (var objective in ObjectivesByName.Values)
            sum += objective.GetProgress();
        return (float)(sum / ObjectivesByName.Count);
    }

    public virtual float GetCurrentScore() => GetProgression();

    public virtual int InstanceID =>
        RandomFs.RandomSeeded(GetType().GetHashCode()).Next(0, int.MaxValue);

    /// <summary>The seed of the level's random choices, -1 when they are not seeded.</summary>
    public int Seed => seed;
}
