namespace Pelmora.Framework.Levels;

/// <summary>
/// A yes/no rule of the level, made from a class named in the level settings: it has a public constructor
/// without arguments, is injected once, and reads the game's state itself at every check.
/// </summary>
public interface IHasCondition
{
    bool IsConditionRespected();
}
