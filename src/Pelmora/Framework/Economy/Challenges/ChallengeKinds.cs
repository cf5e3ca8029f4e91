using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>A challenge that counts towards a target quantity.</summary>
public interface IHasTargetQuantity
{
    int TargetQuantity { get; set; }
    int CurrentQuantity { get; }
    void IncrementCurrentQuantity(int amount);
    ComparisonType QuantityComparisonType { get; set; }
    void UpdateQuantity(int value);
}

/// <summary>A challenge that waits for a value to be reached.</summary>
public interface IHasTargetValue
{
    int TargetValue { get; set; }
    int CurrentValue { get; }
    void IncrementCurrentValue();
    ComparisonType ValueComparisonType { get; set; }
    void UpdateValue(int value);
}

/// <summary>A challenge whose target rises after each completion.</summary>
public interface IAutoIncrementalChallenge
{
    void IncrementToNextChallenge();
}

/// <summary>How an authored text with the target's place and a plural mark becomes a sentence.</summary>
[Serializable]
public class QuantityChallengeSettings
{
    public string ExpressionVariable = "[X]";
    public string ExpressionPluralSyntax = "(s)";
    public string ExpressionPluralContent = "s";

    /// <summary>"Merge [X] doll(s)" reads "Merge 1 doll" for 1 and "Merge 5 dolls" for 5.</summary>
    public string Expand(string authored, int target) =>
        Expand(
            authored,
            target,
            // Most ids and texts name no target: their number is not written out for nothing.
            string.IsNullOrEmpty(ExpressionVariable)
            || !authored.Contains(ExpressionVariable, StringComparison.Ordinal)
                ? ""
                : target.ToString(CultureInfo.InvariantCulture)
        );

    public string Expand(string authored, int target, string variable)
    {
        string text = string.IsNullOrEmpty(ExpressionVariable)
            ? authored
            : authored.Replace(ExpressionVariable, variable, StringComparison.Ordinal);
        return string.IsNullOrEmpty(ExpressionPluralSyntax)
            ? text
            : text.Replace(
                ExpressionPluralSyntax,
                target < 2 ? "" : ExpressionPluralContent,
                StringComparison.Ordinal
            );
    }
}

/// <summary>The target's rise after each completion of a self-raising challenge.</summary>
[Serializable]
public class AutoIncrementalQuantityChallengeSettings : QuantityChallengeSettings
{
    public bool CustomExpressionVariableValues;
    public string[] ExpressionVariableValues = [];
    public int IncrementationAmountOnComplete = 5;
    public bool IncrementOnClaimReward = true;
    public bool ResetCurrentOnIncrement;
    public int StartTarget;
    public bool IncrementOnComplete;

    /// <summary>-1: the target keeps rising.</summary>
    public int StopAutoIncrementAfter = -1;

    /// <summary>
    /// The text for a target: with custom values, the value of the target's step, the last one for a step past
    /// the list and the first for a rise of zero or less.
    /// </summary>
    public string ExpandFor(string authored, int target)
    {
        if (!CustomExpressionVariableValues || ExpressionVariableValues.Length == 0)
            return Expand(authored, target);
        int step = IncrementationAmountOnComplete > 0 ? target / IncrementationAmountOnComplete : 0;
        step = Math.Clamp(step, 0, ExpressionVariableValues.Length - 1);
        return Expand(authored, target, ExpressionVariableValues[step]);
    }
}

/// <summary>A challenge that adds up a quantity (merges, coins, wins) until it meets its target.</summary>
public class QuantityChallengeSO : ChallengeSO, IHasTargetQuantity
{
    public QuantityChallengeSettings settings = new();
    public ComparisonType quantityComparisonType = ComparisonType.GREATER_OR_EQUALS;
    public int targetQuantity = 1;

    private string CurrentKey => Prefix + "CURRENT_QUANTITY";

    public virtual int TargetQuantity
    {
        get => targetQuantity;
        set => targetQuantity = value;
    }

    public int CurrentQuantity => PrefsFs.GetInt(CurrentKey, 0);

    public ComparisonType QuantityComparisonType
    {
        get => quantityComparisonType;
        set => quantityComparisonType = value;
    }

    /// <summary>The authored id with its target written in.</summary>
    public override string Id
    {
        get => settings.Expand(id, TargetQuantity);
        set => id = value;
    }

    public override string Text
    {
        get => settings.Expand(text, TargetQuantity);
        set => text = value;
    }

    public void IncrementCurrentQuantity(int amount) =>
        UpdateQuantity(SaturatingAdd(CurrentQuantity, amount));

    /// <summary>
    /// Stores the count and completes when it meets the target. A complete challenge only takes 0 or less, which
    /// clears it; a family that may not change takes nothing.
    /// </summary>
    public virtual void UpdateQuantity(int value)
    {
        if (Settings?.CanUpdateChallenge(this) != true)
            return;
        if (value > 0 && IsComplete)
            return;
        PrefsFs.SetInt(CurrentKey, value);
        if (MathFs.Compare(value, TargetQuantity, QuantityComparisonType))
            CompleteChallenge();
    }

    /// <summary>The count over the target; a target below 1 counts as 1.</summary>
    public override float GetChallengeProgression() =>
        CurrentQuantity / (float)Math.Max(TargetQuantity, 1);

    public override void Reset()
    {
        base.Reset();
        PrefsFs.SetInt(CurrentKey, 0);
    }

    protected static int SaturatingAdd(int a, int b) =>
        (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

/// <summary>A quantity of something that has a picture: stars, cups; the progress bar flies it.</summary>
public class CollectableChallengeSO : QuantityChallengeSO
{
    public Sprite? collectableIcon;
}

/// <summary>A member of the progression chain: it counts only while it is the chain's current member.</summary>
public class ProgressionChallengeSO : CollectableChallengeSO
{
    public override string Id
    {
        get => "(Progression) " + base.Id;
        set => base.Id = value;
    }

    public bool IsCurrentMember() =>
        MetaSettings.Load()?.progressionProvider?.GetCurrentChallenge() is { } current
        && current.Id == Id;

    public override void UpdateQuantity(int value)
    {
        if (IsCurrentMember())
            base.UpdateQuantity(value);
    }
}

/// <summary>
/// A member of the progression chain that follows the cottage's day: its count is the task at hand and its
/// target the day's last task, both read from the renovation whenever it is updated.
/// </summary>
public class RenovationChapterProgressionChallengeSO : ProgressionChallengeSO
{
    [Inject(nullable: true)]
    protected IRenovationOrchestrator? orchestrator;

    /// <summary>The value only guards, as for any quantity: the counts come from the renovation.</summary>
    public override void UpdateQuantity(int value)
    {
        if (!IsCurrentMember() || Settings?.CanUpdateChallenge(this) != true)
            return;
        if (value > 0 && IsComplete)
            return;
        if (orchestrator is null)
            return;
        targetQuantity = orchestrator.RenovationItemsAmount - 1;
        int index = orchestrator.CurrentRenovationIndex;
        PrefsFs.SetInt(Prefix + "CURRENT_QUANTITY", index);
        if (MathFs.Compare(index, TargetQuantity, QuantityComparisonType))
            CompleteChallenge();
    }
}

/// <summary>A quantity challenge whose stored target rises by a step each time it is claimed.</summary>
public class AutoIncrementalQuantityChallengeSo : QuantityChallengeSO, IAutoIncrementalChallenge
{
    public AutoIncrementalQuantityChallengeSettings incrementationSettings = new();

    private string TargetKey => Prefix + "TARGET_QUANTITY";

    public override int TargetQuantity
    {
        get => PrefsFs.GetInt(TargetKey, incrementationSettings.StartTarget);
        set => PrefsFs.SetInt(TargetKey, value);
    }

    public override string Id
    {
        get => incrementationSettings.Expand(id, TargetQuantity);
        set => id = value;
    }

    public override string Text
    {
        get => incrementationSettings.ExpandFor(text, TargetQuantity);
        set => text = value;
    }

    public override void ClaimReward()
    {
        if (!IsComplete || IsRewardClaimed)
            return;
        base.ClaimReward();
        if (incrementationSettings.IncrementOnClaimReward)
            IncrementToNextChallenge();
    }

    public override void OnChallengeCompleted()
    {
        if (incrementationSettings.IncrementOnComplete)
            IncrementToNextChallenge();
    }

    public void IncrementToNextChallenge()
    {
        var rise = incrementationSettings;
        if (rise.StopAutoIncrementAfter >= 0 && CurrentQuantity >= rise.StopAutoIncrementAfter)
            return;
        TargetQuantity = SaturatingAdd(TargetQuantity, rise.IncrementationAmountOnComplete);
        if (rise.ResetCurrentOnIncrement)
            UpdateQuantity(0);
        IsRewardClaimed = false;
        if (CurrentQuantity < TargetQuantity)
            IsComplete = false;
        else
            CompleteChallenge();
    }
}

/// <summary>A challenge that waits for a value (a score, a doll's size) to meet its target.</summary>
public class ValueChallengeSO : ChallengeSO, IHasTargetValue
{
    public int targetValue;
    public ComparisonType valueComparisonType = ComparisonType.EQUALS;

    private string CurrentKey => Prefix + "CURRENT_VALUE";

    public virtual int TargetValue
    {
        get => targetValue;
        set => targetValue = value;
    }

    public int CurrentValue => PrefsFs.GetInt(CurrentKey, 0);

    public ComparisonType ValueComparisonType
    {
        get => valueComparisonType;
        set => valueComparisonType = value;
    }

    public void IncrementCurrentValue() => UpdateValue(CurrentValue + 1);

    public virtual void UpdateValue(int value)
    {
        if (Settings?.CanUpdateChallenge(this) != true)
            return;
        if (value > 0 && IsComplete)
            return;
        PrefsFs.SetInt(CurrentKey, value);
        if (MathFs.Compare(value, TargetValue, ValueComparisonType))
            CompleteChallenge();
    }

    public override void Reset()
    {
        base.Reset();
        PrefsFs.SetInt(CurrentKey, 0);
    }
}

/// <summary>A value challenge whose stored target rises by a step each time it is claimed.</summary>
public class AutoIncrementalValueChallengeSO : ValueChallengeSO, IAutoIncrementalChallenge
{
    public AutoIncrementalQuantityChallengeSettings settingsSettings = new();

    private string TargetKey => Prefix + "TARGET_VALUE";

    public override int TargetValue
    {
        get => PrefsFs.GetInt(TargetKey, settingsSettings.StartTarget);
        set => PrefsFs.SetInt(TargetKey, value);
    }

    public override string Text
    {
        get => settingsSettings.ExpandFor(text, TargetValue);
        set => text = value;
    }

    public override void ClaimReward()
    {
        if (!IsComplete || IsRewardClaimed)
            return;
        base.ClaimReward();
        if (settingsSettings.IncrementOnClaimReward)
            IncrementToNextChallenge();
    }

    public void IncrementToNextChallenge()
    {
        var rise = settingsSettings;
        if (rise.StopAutoIncrementAfter >= 0 && CurrentValue >= rise.StopAutoIncrementAfter)
            return;
        TargetValue = (int)
            Math.Clamp(
                (long)TargetValue + rise.IncrementationAmountOnComplete,
                int.MinValue,
                int.MaxValue
            );
        if (rise.ResetCurrentOnIncrement)
            UpdateValue(0);
        IsRewardClaimed = false;
        if (CurrentValue < TargetValue)
            IsComplete = false;
        else
            CompleteChallenge();
    }
}

/// <summary>A value and a quantity together; each side is its inner challenge's, which completes by itself.</summary>
public class ValueQuantityChallengeSO : ChallengeSO, IHasTargetQuantity, IHasTargetValue
{
    public ValueChallengeSO valueChallenge = new();
    public QuantityChallengeSO quantityChallenge = new();

    public int TargetQuantity
    {
        get => quantityChallenge.TargetQuantity;
        set => quantityChallenge.TargetQuantity = value;
    }

    public int CurrentQuantity => quantityChallenge.CurrentQuantity;

    public void IncrementCurrentQuantity(int amount) =>
        quantityChallenge.IncrementCurrentQuantity(amount);

    public ComparisonType QuantityComparisonType
    {
        get => quantityChallenge.QuantityComparisonType;
        set => quantityChallenge.QuantityComparisonType = value;
    }

    public void UpdateQuantity(int value) => quantityChallenge.UpdateQuantity(value);

    public int TargetValue
    {
        get => valueChallenge.TargetValue;
        set => valueChallenge.TargetValue = value;
    }

    public int CurrentValue => valueChallenge.CurrentValue;

    public void IncrementCurrentValue() => valueChallenge.IncrementCurrentValue();

    public ComparisonType ValueComparisonType
    {
        get => valueChallenge.ValueComparisonType;
        set => valueChallenge.ValueComparisonType = value;
    }

    public void UpdateValue(int value) => valueChallenge.UpdateValue(value);
}
