using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>How a wave breaker walks out from its target and what it spares.</summary>
[Serializable]
public class BreakByWavesArgs
{
    /// <summary>Floor pieces of the rings break too.</summary>
    public bool breakFloorObjects = true;

    /// <summary>A floor piece under an obstacle is spared; the plain wave breaker alone reads it.</summary>
    public bool breakObstacleBeforeFloor = true;
    public float delayStartWaves;

    /// <summary>How many rings, the target's own cell counting as the first; 0 or less walks the whole board.</summary>
    public int maxWaves = -1;

    /// <summary>The pause after ring k is entry min(k, last): the last entry repeats.</summary>
    public float[] delaysBetweenWaves = [0.1f, 0.05f];

    /// <summary>Value ids whose pieces are never touched.</summary>
    public string[]? valuesBlackList;
    public bool includeDiagonals;
    public WaitMethod waitMethod = WaitMethod.WAIT_DELAY;

    /// <summary>The final pause when waiting by delay.</summary>
    public float waitDelay = 0.3f;
    public float destroyTargetDelay;

    /// <summary>The target breaks even when its value is black-listed.</summary>
    public bool excludeTargetFromBlacklist = true;
}

/// <summary>The queen's break arguments: the wave that raises the pieces it can instead of breaking them.</summary>
[Serializable]
public class BreakOrIncrementByWavesArgs : BreakByWavesArgs;
