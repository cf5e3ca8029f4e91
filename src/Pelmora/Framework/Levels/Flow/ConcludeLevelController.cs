using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Concludes the level as won or lost when the win or lose conditions of the level settings hold, checked on the
/// signals those settings name.
/// </summary>
public class ConcludeLevelController : QelComponent
{
    private IHasCondition[] winConditions = [];
    private IHasCondition[] loseConditions = [];

    /// <summary>Invoked after every lose check made while the level is played.</summary>
    public Action CheckedLoseConditions = () => { };

    /// <summary>Invoked after every win check made while the level is played.</summary>
    public Action CheckedWinConditions = () => { };

    [Inject]
    private LevelManager levelManager = null!;

    protected override void OnStart()
    {
        var settings = LevelSettings.Load()!;
        LevelConditions.Listen(
            SignalHub!,
            this,
            settings.checkWinAndLoseOnSignal,
            CheckWinAndLoseCondition
        );
        LevelConditions.Listen(SignalHub!, this, settings.checkLoseOnSignal, CheckLoseCondition);
        LevelConditions.Listen(SignalHub!, this, settings.checkWinOnSignal, CheckWinCondition);
        winConditions = LevelConditions.Make(settings.winConditions);
        loseConditions = LevelConditions.Make(settings.loseConditions);
        Inject(winConditions.Cast<object>().ToArray());
        Inject(loseConditions.Cast<object>().ToArray());
    }

    /// <summary>The win check, then the lose check unless the level has concluded meanwhile.</summary>
    public void CheckWinAndLoseCondition()
    {
        CheckWinCondition();
        if (!levelManager.LevelConcluded)
            CheckLoseCondition();
    }

    public void CheckWinCondition()
    {
        if (!levelManager.IsPlaying())
            return;
        if (LevelConditions.Check(winConditions, LogTags.WinConditions))
            levelManager.ConcludeLevel(true, 0);
        CheckedWinConditions();
    }

    public void CheckLoseCondition()
    {
        if (!levelManager.IsPlaying())
            return;
        if (LevelConditions.Check(loseConditions, LogTags.LoseConditions))
            levelManager.ConcludeLevel(false, 0);
        CheckedLoseConditions();
    }

    /// <summary>Runs the action, when given, once the current frame has been drawn.</summary>
    public System.Collections.IEnumerator WaitEndOfFrame(Action? action)
    {
        yield return Pelmora.Engine.Routines.WaitEndOfFrame.Instance;
        action?.Invoke();
    }
}
