namespace Pelmora.Framework.Levels;

/// <summary>One objective of the running level: what is counted and how many are still to collect.</summary>
public sealed class Objective
{
    /// <summary>A kind of piece's objective name, a number for a numeric objective, or "$_any_value".</summary>
    public string objectiveName;

    /// <summary>The value ids that a random value objective may be drawn from; none means any.</summary>
    public string[]? valuesWhiteList;

    public int objectiveAmount;

    /// <summary>The number a numeric objective counts.</summary>
    public int objectiveExtraValue;

    public int objectiveStartAmount;

    public Objective(string name, int amount, int extraValue, string[]? whiteList)
    {
        objectiveName = name;
        objectiveAmount = amount;
        objectiveStartAmount = amount;
        objectiveExtraValue = extraValue;
        valuesWhiteList = whiteList;
    }

    public Objective(string name, int amount)
        : this(name, amount, 0, null) { }

    public bool IsComplete() => objectiveAmount == 0;

    public float GetProgress() => 1f - (float)objectiveAmount / Math.Max(objectiveStartAmount, 1);
}
