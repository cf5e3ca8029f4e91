using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>A level's progress towards its goal.</summary>
public interface IScoreProgression
{
    /// <summary>1 means the level's goal is reached.</summary>
    float GetProgression();

    float GetCurrentScore();
}

/// <summary>Something that tells whether the level can be won now.</summary>
public interface IHasWinCondition : IShadowActor
{
    bool CanWin();
}

/// <summary>The base of the level progression managers: reset when the level changes, silenced when disposed.</summary>
public abstract class LevelProgressionManager : IDisposable, IInitializable
{
    // Absent outside a level scene: the managers count without one.
    [Inject(nullable: true)]
    protected LevelManager? _levelManager;

    [Inject]
    protected SignalHub? SignalHub;

    public Action OnResetProgression = () => { };

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    public virtual void Init() => SignalHub?.Get<LevelChangedSignal>().AddListener(this, Reset);

    public virtual void Reset() => OnResetProgression();
}
