namespace Pelmora.Framework;

/// <summary>
/// The break ability of a piece. <c>breakDuration</c> is how long the piece keeps its cells while it breaks;
/// −1 means the ability's own duration.
/// </summary>
public interface ICanBeBrokenAbility : IHasSceneObject
{
    void Break(Action? onComplete, float breakDuration);

    /// <summary>Raised when the piece breaks.</summary>
    Action? OnBreak { get; set; }

    bool IsBroken { get; }
}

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

/// <summary>The hit points of a piece.</summary>
public interface IHasLives
{
    int RemainingLives();

    /// <summary>Raised each time a life is lost.</summary>
    Action? LostLife { get; set; }
}

/// <summary>How a wave breaker ends: when every break has called back, or after a fixed pause.</summary>
public enum WaitMethod
{
    WAIT_CALLBACKS = 0,
    WAIT_DELAY = 1,
}
