namespace Pelmora.Engine.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
}

/// <summary>One test of a transition on a parameter.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode;
    public float Threshold;

    public static AnimatorCondition If(string parameter) => Make(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => Make(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) =>
        Make(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) =>
        Make(parameter, ConditionMode.Less, threshold);

    public static AnimatorCondition EqualTo(string parameter, float value) =>
        Make(parameter, ConditionMode.EqualTo, value);

    public static AnimatorCondition NotEqualTo(string parameter, float value) =>
        Make(parameter, ConditionMode.NotEqualTo, value);

    private static AnimatorCondition Make(
        string parameter,
        ConditionMode mode,
        float threshold = 0
    ) =>
        new()
        {
            Parameter = parameter,
            Mode = mode,
            Threshold = threshold,
        };

    internal bool Holds(float value) =>
        Mode switch
        {
            ConditionMode.If => value != 0,
            ConditionMode.IfNot => value == 0,
            ConditionMode.Greater => value > Threshold,
            ConditionMode.Less => value < Threshold,
            ConditionMode.EqualTo => value == Threshold,
            _ => value != Threshold,
        };
}

/// <summary>
/// A switch from one state to another, at once and without blending, when all its conditions hold and (with an
/// exit time) once the state has played that far. It needs a condition or an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; null for any state (tried before the others, never into the state playing).</summary>
    public string? From;
    public string To = "";
    public AnimatorCondition[] Conditions = [];

    public bool HasExitTime;

    /// <summary>The normalised time from which the switch may happen; a looping state passes it once a loop.</summary>
    public float ExitTime = 1f;

    /// <summary>The normalised time the new state starts at.</summary>
    public float Offset;
}
