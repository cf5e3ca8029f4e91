using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>The adaptive difficulty's settings: the starting value, a tester's forced value, and the weighted parameters.</summary>
public sealed class DifficultySettingsSO : QelSettings
{
    private static readonly HostLocal<SettingsCache<DifficultySettingsSO>> cachedSettings = new(
        () =>
            new()
    );

    public const string GAME_DIFFICULTY_KEY = "game_difficulty";
    public const string CURRENT_GAME_DIFFICULTY_KEY = "current_game_difficulty";

    public float defaultStartingDifficulty = 0.5f;
    public bool forceDifficulty;
    public float forcedDifficulty;
    public List<DifficultyParameter> difficultyParameters = [];

    public static DifficultySettingsSO? Load() =>
        LoadCached(RuntimePaths.DIFFICULTY_SETTINGS, cachedSettings);

    /// <summary>One activated parameter of weight 0.5 for every class of the game that changes the difficulty.</summary>
    public void AddAllParameters() =>
        difficultyParameters = [
            .. typeof(ICanChangeDifficulty)
                .GetClassesInAssets(excludeBaseClass: true, includeAbstract: false)
                .Select(type => new DifficultyParameter
                {
                    parameterId = new ClassTypeReference(type),
                    weight = 0.5f,
                    activated = true,
                }),
        ];
}

/// <summary>One source of difficulty changes and how much it weighs.</summary>
[Serializable]
public sealed class DifficultyParameter
{
    public bool customId;
    public ClassTypeReference parameterId = new();
    public string id = "";
    public float weight;
    public bool activated;

    /// <summary>The custom id when set, else the short name of the referenced class.</summary>
    public string Id => customId ? id : parameterId.Type?.Name ?? "";
}

/// <summary>Marks the classes that raise difficulty changes.</summary>
public interface ICanChangeDifficulty;

/// <summary>Something that follows the difficulty.</summary>
public interface IAdaptToDifficulty
{
    void OnDifficultyChange(float newDifficulty) { }
}

/// <summary>A request to move the difficulty towards a value, by the weight of the caller's parameter.</summary>
public sealed class ChangeDifficultySignalWithClass : ASignal<ICanChangeDifficulty, float>;
