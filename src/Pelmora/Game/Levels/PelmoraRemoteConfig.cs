using System.Text.Json.Serialization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// The game's remote configuration: every tunable that may change without a new build, each with its
/// default, so a document holds only what it changes. Records without a default may be absent, and
/// their readers test for them.
/// </summary>
[Serializable]
public sealed class PelmoraRemoteConfig : RemoteConfig, IJsonOnDeserialized
{
    private static readonly HostLocal<Shared> shared = new(() => new Shared());

    public TutorialRemoteConfig? tutorialRemoteConfig;
    public CoordPerLevel[]? helicopterFirstTargetCoords;
    public BonusConfig bonusConfig = new();
    public EconomyConfig economyConfig = new();
    public MergeConfig mergeConfig = new();
    public SpawningConfig spawningConfig = new();
    public LastChanceConfig lastChanceConfig = new();
    public int loopOnLevelsFromIndex = 36;
    public int disableObjectivesSpawningFromLevel = -1;
    public string[]? objectivesSpawningWhitelist;
    public bool allowFreeMovements = true;
    public bool shuffleOnNoDirectMatch = true;
    public bool qelSdkEnabled;
    public bool metaEnabled;

    /// <summary>The cottage's days of work, in order; none leaves the home without a renovation.</summary>
    public RenovationChapter[]? renovationChapters;
    public Coord2Float[]? tobbleRandomPositionList;
    public bool helicopterBreakNeighborsLiftOff = true;
    public string[]? toExecuteOnMerge;
    public POWERS powerQueen = POWERS.HORIZONTAL_VERTICAL;
    public bool inverseFuseCreation;
    public LevelEditorGridObjectTypes LevelEditorGridObjectTypes =
        LevelEditorGridObjectTypes.DEFAULT;
    public bool queenTutorial = true;

    /// <summary>The run's record, loaded on first use; none while it cannot be loaded, and the next call tries again.</summary>
    public static PelmoraRemoteConfig? Get()
    {
        var slot = shared.Value;
        if (slot.Config is not null)
            return slot.Config;
        var loader = new RemoteConfigLoader();
        loader.Load();
        slot.Config = loader.Get<PelmoraRemoteConfig>();
        return slot.Config;
    }

    // A record written as null keeps its default, like a record left out.
    void IJsonOnDeserialized.OnDeserialized()
    {
        bonusConfig ??= new();
        economyConfig ??= new();
        mergeConfig ??= new();
        spawningConfig ??= new();
        lastChanceConfig ??= new();
    }

    private sealed class Shared
    {
        public PelmoraRemoteConfig? Config;
    }
}

/// <summary>What the special dolls' power of the queen is.</summary>
public enum POWERS
{
    DISCO = 0,
    HORIZONTAL_VERTICAL = 1,
    DISPENSER = 2,
}

/// <summary>How the refill chooses the value of a new doll.</summary>
public enum ProviderMode
{
    DEFAULT = 0,
    NON_MATCHING = 1,
}

/// <summary>The guided steps of the first levels and the cells that the booster tutorials point at.</summary>
[Serializable]
public sealed class TutorialRemoteConfig
{
    public TutoPerLevel[]? tutoPerLevel;
    public Vector2Int hammerCoords = new(3, 4);
    public Vector2Int bombCoords = new(3, 4);
    public Vector2Int sizeUpCoords = new(5, 7);
    public Vector2Int shuffleCoords = new(4, 5);
}

/// <summary>The tutorial steps of one level.</summary>
[Serializable]
public sealed class TutoPerLevel
{
    public int level;
    public TutoStepSwipe[]? stepsSwipe;
    public TutoStepIndicator[]? stepsIndicator;
}

/// <summary>One step of a tutorial: its order, its message and the delay before it shows.</summary>
[Serializable]
public class TutoStep
{
    public int step;
    public string? onBoardingMessage;
    public float delay = -1f;
}

/// <summary>A step that asks for one swipe, completed when its signal is raised.</summary>
[Serializable]
public sealed class TutoStepSwipe : TutoStep
{
    [JsonConverter(typeof(ClassTypeReferenceJsonConverter<ABaseSignal>))]
    public ClassTypeReference? completeSignal;
    public Coord[]? revealableCoords;
    public Coord? from;
    public Coord? to;
}

/// <summary>A step that points at an element of the screen.</summary>
[Serializable]
public sealed class TutoStepIndicator : TutoStep
{
    public string? targetId;
    public float duration;
    public Coord3Float? rotation;
    public Coord3Float? shift;
}

/// <summary>A cell written with "x" and "y".</summary>
[Serializable]
public sealed class Coord
{
    public int x;
    public int y;

    public Vector2Int ToVector2Int() => new(x, y);
}

/// <summary>A point of the plane written with "x" and "y".</summary>
[Serializable]
public sealed class Coord2Float
{
    public float x;
    public float y;

    public Vector2 ToVector2() => new(x, y);
}

/// <summary>A point of space written with "x", "y" and "z".</summary>
[Serializable]
public sealed class Coord3Float
{
    public float x;
    public float y;
    public float z;

    public Vector3 ToVector3() => new(x, y, z);
}

/// <summary>The helicopter's first targets on the level of that name.</summary>
[Serializable]
public sealed class CoordPerLevel
{
    public string? LevelName;
    public Vector2Int[]? Coords;
}

/// <summary>The timings of the disco and the dispenser.</summary>
[Serializable]
public sealed class BonusConfig
{
    public DiscoConfig? discoConfig;
    public DispenserConfig? dispenserConfig;
}

[Serializable]
public sealed class DiscoConfig
{
    public float durationVfx = 0.5f;
}

/// <summary>The dispenser's timings in seconds, and what it spawns when the level names nothing.</summary>
[Serializable]
public sealed class DispenserConfig
{
    public float dispenserSpawnDuration = 0.5f;
    public float dispenserTravelDuration = 0.8f;
    public float dispenserWaitDuration = 1f;
    public float dispenserOpenDelay = 0.3f;
    public float dispenserUsingDelay = 0.2f;
    public bool explodeOnSpawn = true;
    public GridObjectWeighted[]? dispenserSpawnObjects;
}

/// <summary>The economy's remotely tuned values; none yet.</summary>
[Serializable]
public sealed class EconomyConfig;

/// <summary>The merging's remotely tuned values; none yet.</summary>
[Serializable]
public sealed class MergeConfig;

/// <summary>Which refill the game scene uses, and how often a refilled doll avoids making a match.</summary>
[Serializable]
public sealed class SpawningConfig
{
    public ProviderMode providerMode = ProviderMode.NON_MATCHING;
    public float nonMatchingProba = 0.8f;
}

/// <summary>The extra moves that the last chance offers, by level range and attempts.</summary>
[Serializable]
public sealed class LastChanceConfig
{
    public SupplementaryMovesByLevels[]? supplementaryMovesByLevels;

    /// <summary>
    /// The moves added on <paramref name="level"/> after <paramref name="attempts"/> last chances: the first
    /// range holding the level sums every amount whose attempts are reached; 0 with no such range.
    /// </summary>
    public int SupplementaryMoves(int level, int attempts) =>
        TryGetSupplementaryMoves(level, attempts, out int moves) ? moves : 0;

    /// <summary>
    /// The same sum, and whether the level has a range with amounts at all: without one the moves already
    /// earned stay as they are.
    /// </summary>
    public bool TryGetSupplementaryMoves(int level, int attempts, out int moves)
    {
        var range = supplementaryMovesByLevels?.FirstOrDefault(r =>
            r is not null && r.fromLevel <= level && level <= r.toLevel
        );
        moves = 0;
        if (range?.MovesAmount is not { Length: > 0 } amounts)
            return false;
        moves = amounts
            .Where(m => m is not null && m.minAttempts <= attempts)
            .Sum(m => m.movesAdded);
        return true;
    }
}

/// <summary>The extra moves of a range of level numbers, both ends included.</summary>
[Serializable]
public sealed class SupplementaryMovesByLevels
{
    public int fromLevel;
    public int toLevel;
    public MovesAmount[]? MovesAmount;
}

/// <summary>Moves added once the last chance has been taken at least <see cref="minAttempts"/> times.</summary>
[Serializable]
public sealed class MovesAmount
{
    public int minAttempts;
    public int movesAdded;
}
