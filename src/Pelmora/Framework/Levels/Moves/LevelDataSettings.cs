using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Levels;

/// <summary>The base of the small assets that a level's data carries for one of its rules.</summary>
public abstract class LevelDataSettings : EngineObject;

/// <summary>Something that gives a level its move budget.</summary>
public interface IHasMovesAmount
{
    int MovesAmount { get; }
}
