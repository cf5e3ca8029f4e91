using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A breaking agent: breaks a target, or its own piece when given none, and calls back once.</summary>
public interface ICanBreak
{
    void Break(ICanBeBrokenAbility? target, Action? onComplete);
}

/// <summary>A breaking agent of a list of pieces, calling back once for the list.</summary>
public interface ICanBreakMultipleAgent
{
    void Break(List<ICanBeBrokenAbility> objectsToBreak, Action? onComplete);
}

/// <summary>A plain breaker that pieces and powers hold: breaks one piece and calls back once.</summary>
public interface IBreaker
{
    void Break(ICanBeBrokenAbility toBreak, Action? onComplete);
}

/// <summary>Breaks what stands around or along a cell, given by its coordinates.</summary>
public interface ISpotBreaker
{
    void Break(Vector2Int position, Action? onComplete);
}

/// <summary>Marks an obstacle piece.</summary>
public interface IAmObstacle;

/// <summary>How a wave breaker ends: when every break has called back, or after a fixed pause.</summary>
public enum WaitMethod
{
    WAIT_CALLBACKS = 0,
    WAIT_DELAY = 1,
}
