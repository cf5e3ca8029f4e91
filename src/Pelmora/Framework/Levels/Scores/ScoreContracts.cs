using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Levels;

/// <summary>Adds score, from a world position.</summary>
public interface ICanIncrementScore
{
    void IncrementScore(float scoreStep, Vector3 from);
}

/// <summary>Adds score towards a level's goal.</summary>
public interface ICanIncrementScoreProgression
{
    void IncrementScore(float scoreStep, Vector3 from);
}

public interface ICanSetScore
{
    void SetScore(float score);
}

public interface IHasCurrentScore
{
    float GetScore();
}

/// <summary>The stars earned so far.</summary>
public interface IStarScoreProgression
{
    int GetCurrentStars();
}

public interface IHasTargetScore
{
    float TargetScore { get; }
}

/// <summary>The best score ever, and whether the running score has beaten it.</summary>
public interface IHasHigherScore
{
    float HigherScore { get; }

    bool HasBeatHighScore { get; set; }
}

/// <summary>Experience earned in levels, by experience level.</summary>
public interface IHasExperience
{
    int CurrentLevel { get; }

    float Progression { get; }

    float CurrentExperience { get; }

    float NextLevelExperienceRequired { get; }

    void GainExperience(float amount);
}

public interface ICanSetExperienceProgression
{
    void SetExperienceProgression(float scoreProgression, float nextLevelExperienceRequired);
}
