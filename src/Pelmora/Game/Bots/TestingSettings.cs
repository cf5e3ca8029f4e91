using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Bots;

/// <summary>What the automatic level players play: the levels of a sweep, its tries, its speed and where its rows go.</summary>
public sealed class TestingSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<TestingSettings>> cachedSettings = new(() =>
        new()
    );

    public bool isTesting;

    /// <summary>The folder of the results file; "~" is the user's home folder.</summary>
    public string exportPath = "~";

    public int fromLevel = 12;

    /// <summary>The last level of a sweep, played too.</summary>
    public int toLevel = 85;

    /// <summary>How much faster the board plays while it resolves a player's move.</summary>
    public float speed = 15;

    /// <summary>Tries per level.</summary>
    public int times = 10;

    /// <summary>Levels that a sweep leaves out.</summary>
    public int[] blackList = [15, 24, 31];

    public static TestingSettings? Instance =>
        LoadCached(RuntimePaths.TEST_SETTINGS, cachedSettings);

    /// <summary>The game never plays as a test: it reads false whatever the players set.</summary>
    public bool IsTesting
    {
        get => false;
        set => isTesting = value;
    }

    /// <summary>The levels from <see cref="fromLevel"/> to <see cref="toLevel"/> that are not left out, in order.</summary>
    public IEnumerable<int> SweptLevels() =>
        Enumerable
            .Range(fromLevel, Math.Max(0, toLevel - fromLevel + 1))
            .Where(level => !blackList.Contains(level));
}
