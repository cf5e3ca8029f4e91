using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A buyable with a level: each purchase raises the level by one. The purchase is paid first, at the price
/// shown for the current level; only a paid purchase raises the level.
/// </summary>
public class Upgrade : BuyableVirtualCurrency, IUnlockable
{
    public const string CURRENT_LEVEL_KEY = ":level_number";

    public Unlockable? unlockable;
    public int level = 1;
    public bool hasMaxLevel;
    public bool saveBetweenSessions;
    public int maxLevel = 10;
    public string save_key = "";

    public Action OnNextLevel = static () => { };
    public Action OnUpgradeUpdated = static () => { };

    public int Level
    {
        get =>
            saveBetweenSessions
                ? GameHost.Current.Settings.GetInt(save_key + CURRENT_LEVEL_KEY, level)
                : level;
        set
        {
            if (saveBetweenSessions)
                GameHost.Current.Settings.SetInt(save_key + CURRENT_LEVEL_KEY, value);
            level = value;
        }
    }

    public int CurrentLevel() => level;

    public virtual int GetMaxLevel() => maxLevel;

    public bool IsMaxLevel() => level == GetMaxLevel();

    public bool CanGoNextLevel() => !hasMaxLevel || GetMaxLevel() >= level + 1;

    public void NextLevel()
    {
        Level = level + 1;
        OnNextLevel();
        OnUpgradeUpdated();
    }

    public void ResetUpgrade()
    {
        Level = 1;
        OnUpgradeUpdated();
    }

    public float Progression() => (level - 1) / (float)(GetMaxLevel() - 1);

    public override bool CanBuy() => CanGoNextLevel() && base.CanBuy();

    public override void Buy()
    {
        if (!CanGoNextLevel())
            return;
        if (Internal_Buy(1))
            NextLevel();
    }

    private Unlockable Lock =>
        unlockable
        ?? throw new NullReferenceException(GetType().Name + " " + Name + " has no unlockable");

    public bool IsUnlocked() => Lock.IsUnlocked();

    public bool CanUnlock() => Lock.CanUnlock();

    public bool Unlock() => Lock.Unlock();

    Action IUnlockable.OnIsUnlocked
    {
        get => Lock.OnIsUnlocked;
        set => Lock.OnIsUnlocked = value;
    }
}

/// <summary>An upgrade whose value follows its level: one entry a level, looping or stopping at the last.</summary>
public class UpgradeList<T> : Upgrade
{
    public T[] levels = [];
    public bool isLoopingLevels;

    public T GetCurrentUpgrade()
    {
        int index = isLoopingLevels
            ? ((level - 1) % levels.Length + levels.Length) % levels.Length
            : Math.Clamp(level - 1, 0, levels.Length - 1);
        return levels[index];
    }

    public override int GetMaxLevel() => isLoopingLevels ? int.MaxValue : levels.Length;
}

/// <summary>An upgrade list whose price follows the level too: the entry at the level itself, the last one beyond.</summary>
public class PricePerLevelUpgradeList<T> : UpgradeList<T>
{
    public Price[] pricesPerLevel = [];

    public override Price GetCurrentPrice()
    {
        if (IsProductFree || pricesPerLevel.Length == 0)
            return base.GetCurrentPrice();
        return pricesPerLevel[Math.Clamp(level, 0, pricesPerLevel.Length - 1)];
    }
}

public sealed class ColorUpgrade : UpgradeList<Color>;

public sealed class FloatUpgrade : UpgradeList<float>;

public sealed class IntUpgrade : UpgradeList<int>;

public sealed class StringUpgrade : UpgradeList<string>;

/// <summary>The upgrades of a feature, together.</summary>
public sealed class UpgradesSO : QelAsset
{
    public Upgrade[] upgrades = [];
}
