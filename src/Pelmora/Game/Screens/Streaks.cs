using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Screens;

/// <summary>The levels won in a row on the first try, as stored.</summary>
public sealed class StreakModel
{
    public const string CurrentStreakKey = "currentStreak";

    public int CurrentStreak
    {
        get => PrefsFs.GetInt(CurrentStreakKey, 0);
        set => PrefsFs.SetInt(CurrentStreakKey, value);
    }
}

/// <summary>The streak changed after a win.</summary>
public sealed class StreakUpdated : ASignal;

/// <summary>
/// Counts the streak in the game scene: a level's start puts it at nothing until the level is won on the
/// first try, which gives back what it was and one more. A bonus level leaves it as it is, won or not.
/// </summary>
public sealed class StreaksController : QelController
{
    [Inject(nullable: true)]
    private StreakModel? _streakModel = null;

    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    private int prevStreak;
    private bool counting;

    public override void Init()
    {
        base.Init();
        SignalHub?.Get<LevelStartedSignal>().AddListener(this, OnLevelStarted);
        SignalHub?.Get<HasWonSignal>().AddListener(this, OnWon);
    }

    private static bool IsBonus() =>
        LevelSettings.Load()?.GetCurrentLevelData()?.type == LevelType.Bonus;

    private void OnLevelStarted()
    {
        if (_streakModel is null || IsBonus())
            return;
        prevStreak = _streakModel.CurrentStreak;
        counting = true;
        _streakModel.CurrentStreak = 0;
    }

    private void OnWon()
    {
        // A bonus level's win, like its start, leaves the streak as it is.
        if (_streakModel is null || !counting || IsBonus())
            return;
        if (levelManager?.IsFirstTry() != true)
            return;
        counting = false;
        _streakModel.CurrentStreak = prevStreak + 1;
        SignalHub?.Get<StreakUpdated>().Dispatch();
    }
}

/// <summary>The row of the streak: one object per step, each shown once the streak has reached it.</summary>
public class StreaksRenderer : UIComponent, IInitializable, IDisposable
{
    public SceneObject[] sceneObjectPerStreak = [];

    [Inject(nullable: true)]
    protected StreakModel? streakModel;

    /// <summary>Shown beside the row: what the streak stands at, in words.</summary>
    public Engine.UI.Label? words;

    public Func<int, string>? wordsOf;

    public void Init() => SignalHub?.Get<StreakUpdated>().AddListener(this, RenderStreak);

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        RenderStreak();
    }

    public void RenderStreak()
    {
        int streak = streakModel?.CurrentStreak ?? 0;
        for (int i = 0; i < sceneObjectPerStreak.Length; i++)
            sceneObjectPerStreak[i]?.SetActive(i < streak);
        if (words is not null && wordsOf is not null)
            words.Text = wordsOf(streak);
    }
}
