using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Economy;

/// <summary>A lock that a product or booster carries.</summary>
public interface IUnlockable
{
    bool IsUnlocked();

    bool CanUnlock();

    /// <summary>Opens the lock when it may be opened; says whether it is open now.</summary>
    bool Unlock();

    Action OnIsUnlocked { get; set; }
}

/// <summary>A lock opened on request.</summary>
public class Unlockable : QelAsset, IUnlockable
{
    public const string UNLOCKED_KEY = "unlocked";

    public bool isUnlocked;
    public bool saveBetweenSessions;

    private Action onIsUnlocked = static () => { };

    public Action OnIsUnlocked
    {
        get => onIsUnlocked;
        set => onIsUnlocked = value ?? (static () => { });
    }

    public virtual bool IsUnlocked()
    {
        if (saveBetweenSessions)
            PrefsFs.SetBool(UNLOCKED_KEY, isUnlocked);
        return isUnlocked;
    }

    public virtual bool CanUnlock() => true;

    public bool Unlock()
    {
        if (!CanUnlock())
            return false;
        isUnlocked = true;
        if (saveBetweenSessions)
            PrefsFs.SetBool(UNLOCKED_KEY, true);
        onIsUnlocked();
        return true;
    }
}

/// <summary>A lock that may be opened once a percentage reaches 100.</summary>
public class PercentageUnlockable : Unlockable
{
    public float percentageUnlocked;

    private Action<float> onPercentageChange = static _ => { };

    public Action<float> OnPercentageChange
    {
        get => onPercentageChange;
        set => onPercentageChange = value ?? (static _ => { });
    }

    public override bool CanUnlock() => percentageUnlocked >= 100f;

    public void SetPercentage(float p)
    {
        percentageUnlocked = p;
        onPercentageChange(p);
    }

    public float GetPercentage() => percentageUnlocked;
}

/// <summary>A lock that opens by itself once the player reaches a level.</summary>
public class LevelBasedUnlockable : PercentageUnlockable
{
    public int levelRequired;

    private static int CurrentLevel => LevelSettings.Load()?.CurrentLevel ?? 0;

    public override bool IsUnlocked() => isUnlocked || CurrentLevel >= levelRequired;

    public override bool CanUnlock() => percentageUnlocked >= 100f && CurrentLevel >= levelRequired;

    public int GetLevelRequired() => levelRequired;
}
