/*
 * Translates level results into requests to move the difficulty: 1 after a win, 0 after a loss.
 * Each changer sends itself with the target value, and DifficultyManager uses the sender's class
 * name to find the weight, so these classes never store a difficulty themselves. Init needs the
 * injected hub, and Dispose ends the listening.
 */
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>Pulls the difficulty towards 1 after a win, on the first try only unless told otherwise.</summary>
public class WinDifficultyChanger : IInitializable, IDisposable, ICanChangeDifficulty
{
    [Inject]
    private LevelManager levelManager = null!;

    [Inject]
    private SignalHub signalHub = null!;

    private readonly bool onlyOnFirstTry;

    /// <summary>
    /// DifficultyPluginInstaller builds changers through the default constructor, so an installed
    /// one reacts to first-try wins only.
    /// </summary>
    public WinDifficultyChanger()
        : this(onlyOnFirstTry: true) { }

    public WinDifficultyChanger(bool onlyOnFirstTry) => this.onlyOnFirstTry = onlyOnFirstTry;

    public virtual void Init() =>
        signalHub
            .Get<HasWonSignal>()
            .AddListener(
                this,
                () =>
                {
                    if (!onlyOnFirstTry || levelManager.IsFirstTry())
                        signalHub.Get<ChangeDifficultySignalWithClass>().Dispatch(this, 1f);
                }
            );

    /// <summary>
    /// The hub is null until injection, so disposing earlier does nothing.
    /// </summary>
    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);
}

/// <summary>Pulls the difficulty towards 0 after a loss.</summary>
public class LoseDifficultyChanger : IInitializable, IDisposable, ICanChangeDifficulty
{
    [Inject]
    private LevelManager levelManager = null!;

    [Inject]
    private SignalHub signalHub = null!;

    public LevelManager LevelManager => levelManager;

    public virtual void Init() =>
        signalHub
            .Get<HasLostSignal>()
            .AddListener(
                this,
                () => signalHub.Get<ChangeDifficultySignalWithClass>().Dispatch(this, 0f)
            );

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);
}
