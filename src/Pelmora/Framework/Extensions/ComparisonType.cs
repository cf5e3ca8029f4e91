namespace Pelmora.Framework.Extensions;

/// <summary>How a condition compares a value with its target; settings store the number.</summary>
public enum ComparisonType
{
    EQUALS = 0,
    NOT_EQUALS = 1,
    GREATER_OR_EQUALS = 2,
    GREATER = 3,
    LESS_OR_EQUALS = 4,
    PLUS_ONE_OR_EQUALS = 5,
    MINUS_ONE_OR_EQUALS = 6,
    LESS = 7,
}
