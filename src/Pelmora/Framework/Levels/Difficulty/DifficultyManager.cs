/*
 * Keeps two stored difficulties and moves them in response to signals. A change request is matched
 * to an activated parameter, blended into the game value by that parameter's weight, clamped and
 * stored; a win copies the game value to the current one. Because a loss leaves the current value
 * alone, a retried level keeps its difficulty.
 */
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The adaptive difficulty, 0 the easiest and 1 the hardest. Every result moves the stored game difficulty; a
/// win hands it to the current-level difficulty, which is what level generation reads.
/// </summary>
public class DifficultyManager : IDisposable, IInitializable
{
    private readonly DifficultySettingsSO? _settings;

    [Inject]
    private SignalHub _signalHub = null!;

    public DifficultyManager()
    {
        _settings = DifficultySettingsSO.Load();
        // Without settings the stored values can't be read, since their fallback comes from
        // Settings, which would throw.
        if (_settings is null)
            return;
        GameLog.Log(LogTags.Difficulty, "GAME DIFFICULTY : " + Text(StoredGame));
        GameLog.Log(LogTags.Difficulty, "CURRENT DIFFICULTY : " + Text(StoredCurrent));
    }

    private DifficultySettingsSO Settings =>
        _settings ?? throw new InvalidOperationException("No difficulty settings");

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private float StoredGame =>
        GameHost.Current.Settings.GetFloat(
            DifficultySettingsSO.GAME_DIFFICULTY_KEY,
            Settings.defaultStartingDifficulty
        );

    private float StoredCurrent =>
        GameHost.Current.Settings.GetFloat(
            DifficultySettingsSO.CURRENT_GAME_DIFFICULTY_KEY,
            Settings.defaultStartingDifficulty
        );

    public virtual void Init()
    {
        _signalHub.Get<ChangeDifficultySignal>().AddListener(this, Change);
        // Whether the copy includes the change caused by this same win depends on which
        // HasWonSignal listener runs first, this one or WinDifficultyChanger's.
        _signalHub.Get<HasWonSignal>().AddListener(this, () => SetCurrentDifficulty(StoredGame));
        _signalHub
            .Get<ChangeDifficultySignalWithClass>()
            .AddListener(
                this,
                (caller, value) =>
                {
                    string id = GetId(caller);
                    Change(value, GetWeight(id), id);
                }
            );
    }

    public virtual void Dispose() => _signalHub?.RemoveAllListeners(this);

    /// <summary>
    /// Forcing overrides reads only; the stored values keep moving underneath and show again once
    /// it is off.
    /// </summary>
    public float GetCurrentDifficulty() =>
        Settings.forceDifficulty ? Settings.forcedDifficulty : StoredCurrent;

    public float GetGameDifficulty() =>
        Settings.forceDifficulty ? Settings.forcedDifficulty : StoredGame;

    public void SetGameDifficulty(float difficulty)
    {
        // Stored before the dispatch, so a listener that reads the stored value back gets the new
        // one.
        GameHost.Current.Settings.SetFloat(DifficultySettingsSO.GAME_DIFFICULTY_KEY, difficulty);
        _signalHub.Get<DifficultyHasChangedSignal>().Dispatch(difficulty);
    }

    public void SetCurrentDifficulty(float difficulty)
    {
        GameHost.Current.Settings.SetFloat(
            DifficultySettingsSO.CURRENT_GAME_DIFFICULTY_KEY,
            difficulty
        );
        _signalHub.Get<DifficultyHasChangedSignal>().Dispatch(difficulty);
    }

    /// <summary>Moves the game difficulty towards the value by the weight, when an activated parameter has the id.</summary>
    private void Change(float value, float weight, string parameterId)
    {
        if (!Settings.difficultyParameters.Any(p => p.activated && p.Id == parameterId))
            return;
        // The clamp matters for weights outside 0 to 1: from 0.5 towards 1 with weight 1.5 gives
        // 1.25, stored as 1.
        SetGameDifficulty(Math.Clamp(CalculateDifficulty(value, weight), 0f, 1f));
    }

    /// <summary>The game difficulty a change would give, unclamped and unstored.</summary>
    public float CalculateDifficulty(float targetValue, float weight)
    {
        float game = StoredGame;
        // Weight is the share of the remaining distance covered: from 0.5 towards 1 with weight
        // 0.5 gives 0.75, and a loss of equal weight then gives 0.375.
        return game + (targetValue - game) * weight;
    }

    /// <summary>
    /// Counts parameters that are not activated too, unlike the check in Change.
    /// </summary>
    public bool HasParameter(string id) => Settings.difficultyParameters.Any(p => p.Id == id);

    /// <summary>
    /// Returns the settings' own list, so editing it changes the settings.
    /// </summary>
    public List<DifficultyParameter> GetAllParameters(ICanChangeDifficulty caller) =>
        Settings.difficultyParameters;

    /// <summary>
    /// The runtime class name must equal a parameter's Id, so a subclass needs its own parameter,
    /// and a custom id matches only if it spells that name.
    /// </summary>
    public string GetId(ICanChangeDifficulty caller) => caller.GetType().Name;

    public float GetWeight(ICanChangeDifficulty caller) => GetWeight(GetId(caller));

    /// <summary>The weight of the first parameter of the id, activated or not; 0 when none has it.</summary>
    public float GetWeight(string id) =>
        Settings.difficultyParameters.FirstOrDefault(p => p.Id == id)?.weight ?? 0f;
}
