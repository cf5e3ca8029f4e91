namespace Pelmora.Engine.Animation;

/// <summary>The kinds of animator parameter; the numbers are the ones the game's data uses.</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A bool that the transition it fires resets.</summary>
    Trigger = 9,
}

/// <summary>A parameter that transitions test, with the value it starts at.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterType Type;
    public float Default;

    public static AnimatorParameter Bool(string name, bool initial = false) =>
        new()
        {
            Name = name,
            Type = AnimatorParameterType.Bool,
            Default = initial ? 1 : 0,
        };

    public static AnimatorParameter Int(string name, int initial = 0) =>
        new()
        {
            Name = name,
            Type = AnimatorParameterType.Int,
            Default = initial,
        };

    public static AnimatorParameter Float(string name, float initial = 0) =>
        new()
        {
            Name = name,
            Type = AnimatorParameterType.Float,
            Default = initial,
        };

    public static AnimatorParameter Trigger(string name) =>
        new() { Name = name, Type = AnimatorParameterType.Trigger };
}
