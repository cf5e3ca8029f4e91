using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The scene's admin entries, by id: the common ones (currencies, progress, levels, moves) and the game's own.
/// Entries that need the level or its moves do nothing in a scene without them.
/// </summary>
public abstract class AGameAdmin : QelComponent, IInitializable, IDisposable
{
    protected readonly OrderedDictionary<string, AdminSetting> adminSettings = new(
        StringComparer.Ordinal
    );

    [Inject]
    protected CurrencyManager currencyManager = null!;

    [Inject(nullable: true)]
    protected LevelManager? levelManager;

    [Inject(nullable: true)]
    protected ICanCountMoves? canCountMoves;

    [Inject(nullable: true)]
    protected ISceneLoader? sceneLoader;

    public virtual void Init()
    {
        adminSettings.Clear();
        foreach (var setting in DefaultAdminSettings().Concat(InitGameSettings()))
        {
            // A later entry with an id already listed takes the earlier one's place.
            adminSettings[setting.ID] = setting;
            setting.Load();
        }
    }

    public virtual AdminSetting[] AdminSettings => adminSettings.Values.ToArray();

    public virtual void Execute(string settingId)
    {
        if (adminSettings.TryGetValue(settingId, out var setting))
            setting.Execute();
    }

    /// <summary>Whether that entry is a switch that is on (the component's own switch is reached as a component).</summary>
    public new virtual bool Enabled(string settingId) =>
        adminSettings.TryGetValue(settingId, out var setting)
        && setting is BoolAdminSetting { Enabled: true };

    public virtual bool Disabled(string settingId) => !Enabled(settingId);

    public virtual void Dispose() { }

    protected virtual IEnumerable<AdminSetting> DefaultAdminSettings() =>
        [
            new GainCurrency(currencyManager, CurrencyName.COIN, 1),
            new ResetCurrency(currencyManager, CurrencyName.COIN),
            new GainCurrency(currencyManager, CurrencyName.STAR_META, 1),
            new ResetCurrency(currencyManager, CurrencyName.STAR_META),
            new ResetProgression(levelManager, sceneLoader, OwnFiles()),
            new NextLevel(levelManager),
            new LoadLevel(levelManager, 0),
            new WinLevel(levelManager),
            new LoseMoves(canCountMoves),
        ];

    protected abstract IEnumerable<AdminSetting> InitGameSettings();

    /// <summary>The game's files of the data folder that a reset deletes, beside the ones every game has.</summary>
    protected virtual IReadOnlyList<string> OwnFiles() => [];
}
