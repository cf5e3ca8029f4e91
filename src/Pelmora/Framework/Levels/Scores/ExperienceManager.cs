/*
 * Keeps an experience level, the experience gained within it and the amount that completes it.
 * GainExperience fills the current level and carries any excess into the next, raising
 * ExperienceUpdated and LevelUp on the injected signal hub, which must be set before experience is
 * gained. The derived manager listens to score steps from Init on, and Dispose in the base class
 * removes that listener.
 */
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>Experience in levels: each level needs more than the one before, and a large gain can climb several.</summary>
public class ExperienceManager
    : IInitializable,
        IDisposable,
        IHasExperience,
        ICanSetExperienceProgression
{
    private int _currentLevel;
    private float _currentLevelExperience;
    private float _nextLevelExperienceRequired;
    private readonly float _experienceIncreasePerLevel;

    [Inject]
    protected SignalHub _signalHub = null!;

    public ExperienceManager(
        float firstLevelExperience,
        float experienceIncreasePerLevel,
        bool scoreBased
    )
    {
        _nextLevelExperienceRequired = firstLevelExperience;
        _experienceIncreasePerLevel = experienceIncreasePerLevel;
    }

    public int CurrentLevel => _currentLevel;

    public float Progression => _currentLevelExperience / _nextLevelExperienceRequired;

    public float CurrentExperience => _currentLevelExperience;

    public float NextLevelExperienceRequired => _nextLevelExperienceRequired;

    public virtual void Init() { }

    public virtual void Dispose() => _signalHub?.RemoveAllListeners(this);

    public void GainExperience(float amount)
    {
        while (true)
        {
            // What the gain leaves over once this level is full; zero or less means it fits. With
            // 0 of 10 held and a factor of 2, gaining 25 leaves 15: the level rises to 1, the
            // requirement to 20, and the second pass stores 15 of 20.
            float overflow = amount + _currentLevelExperience - _nextLevelExperienceRequired;
            _currentLevelExperience += amount - Math.Max(0f, overflow);
            _signalHub.Get<ExperienceUpdated>().Dispatch();
            // A gain that exactly fills the level stops here with Progression at 1; the level
            // rises only with the next positive gain.
            if (overflow <= 0)
                return;
            _currentLevel++;
            _currentLevelExperience = 0;
            _nextLevelExperienceRequired *= _experienceIncreasePerLevel;
            _signalHub.Get<LevelUp>().Dispatch(_currentLevel);
            amount = overflow;
        }
    }

    /// <summary>
    /// Replaces both amounts without touching the level or raising a signal.
    /// </summary>
    public void SetExperienceProgression(float scoreProgression, float nextLevelExperienceRequired)
    {
        _currentLevelExperience = scoreProgression;
        _nextLevelExperienceRequired = nextLevelExperienceRequired;
    }
}

/// <summary>Experience that follows the score: every score step is gained as experience.</summary>
public class ExperienceScoreManager(
    float firstLevelExperience,
    float experienceIncreasePerLevel,
    bool scoreBased
) : ExperienceManager(firstLevelExperience, experienceIncreasePerLevel, scoreBased)
{
    private readonly bool scoreBased = scoreBased;

    public override void Init()
    {
        if (scoreBased)
            _signalHub.Get<ScoreIncremented>().AddListener(this, (step, _) => GainExperience(step));
    }
}
