/*
 * Resolves one environment for the level and answers lookups of its templates, materials and
 * presets by name. The constructor loads the settings, Init stores the choice, and the getters
 * only read it, so Init has to run before anything queries them. Until then, or when nothing was
 * chosen, they report no environment and the lookups return null.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Chooses the level's environment once: a tester's forced one, the one the level data names, one drawn with
/// the level number as seed, or none.
/// </summary>
public class EnvironmentManager : IDisposable, IInitializable
{
    private readonly EnvironmentsSettingsSO? _environmentsSettings;
    private EnvironmentSO? _currentEnvironment;

    [Inject]
    private LevelManager _levelManager = null!;

    [Inject]
    private SignalHub _signalHub = null!;

    public EnvironmentManager() => _environmentsSettings = EnvironmentsSettingsSO.Load();

    public virtual void Dispose() => _signalHub?.RemoveAllListeners(this);

    public virtual void Init()
    {
        if (_environmentsSettings is not { } settings)
            return;
        string name = settings.forceEnvironment
            ? settings.forcedEnvironment
            : _levelManager.GetCurrentLevelData()?.environmentType
                ?? EnvironmentsSettingsSO.NONE_KEY;
        // A forced name skips the draw and is looked up literally below. Only names listed in
        // randomEnvironments take part, and the level number as seed keeps the pick repeatable for
        // a level.
        if (!settings.forceEnvironment && name == EnvironmentsSettingsSO.RANDOM_KEY)
            name = settings
                ._environments.Where(e => settings.randomEnvironments.Contains(e.environmentName))
                .RandomElement(_levelManager.CurrentLevel)
                .environmentName;
        // A name that matches no environment leaves the field null, which callers see just as they
        // see NONE_KEY.
        if (name != EnvironmentsSettingsSO.NONE_KEY)
            _currentEnvironment = settings._environments.FirstOrDefault(e =>
                e.environmentName == name
            );
    }

    public EnvironmentSO? GetCurrentEnvironment() => _currentEnvironment;

    public bool HasCurrentEnvironment() => _currentEnvironment is not null;

    public string CurrentEnvironmentType() =>
        _currentEnvironment?.environmentName ?? EnvironmentsSettingsSO.NONE_KEY;

    public TemplateNameBasedData? GetTemplate(string name) =>
        GetEnvironmentData(_currentEnvironment?.templatesEnvironmentBased, name);

    public MaterialNameBasedData? GetMaterial(string name) =>
        GetEnvironmentData(_currentEnvironment?.materialsEnvironmentBased, name);

    public PresetNameBasedData? GetPreset(string name) =>
        GetEnvironmentData(_currentEnvironment?.presetEnvironmentBased, name);

    /// <summary>
    /// A null sequence, as when no environment is chosen, and an unknown name both give null; among
    /// duplicate names the first entry wins.
    /// </summary>
    public static T? GetEnvironmentData<T>(IEnumerable<T>? sequence, string name)
        where T : NameBasedData => sequence?.FirstOrDefault(entry => entry.Name == name);
}
