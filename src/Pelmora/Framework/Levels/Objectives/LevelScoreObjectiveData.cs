using Pelmora.Engine.Randomness;

namespace Pelmora.Framework.Levels;

/// <summary>One objective entry of a level's objective settings: fixed or drawn amounts and extra values.</summary>
[Serializable]
public struct LevelScoreObjectiveData
{
    public string objectiveName;
    public bool randomExtraValueRange;
    public string[]? valuesWhiteList;
    public int extraValue;
    public int minExtraValue;
    public int maxExtraValue;
    public bool randomAmountRange;
    public int targetAmount;
    public int minAmount;
    public int maxAmount;

    /// <summary>Drawn from the shared generator in [min, max) when the range is on, else the target.</summary>
    public readonly int Amount =>
        randomAmountRange ? Rand.Range(minAmount, maxAmount) : targetAmount;

    /// <summary>Drawn from the shared generator in [min, max) when the range is on, else the fixed value.</summary>
    public readonly int ExtraValue =>
        randomExtraValueRange ? Rand.Range(minExtraValue, maxExtraValue) : extraValue;
}
