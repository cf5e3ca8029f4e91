using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Every environment of the game, the names a random environment may draw, and a tester's forced one.</summary>
public sealed class EnvironmentsSettingsSO : QelSettings
{
    private static readonly HostLocal<SettingsCache<EnvironmentsSettingsSO>> cachedSettings = new(
        () =>
            new()
    );

    public const string RANDOM_KEY = "$_random";
    public const string NONE_KEY = "$_none";

    public bool forceEnvironment;
    public string forcedEnvironment = "";
    public List<string> randomEnvironments = [];
    public EnvironmentSO[] _environments = [];

    public static EnvironmentsSettingsSO? Load() =>
        LoadCached(RuntimePaths.ENVIRONMENT_SETTINGS, cachedSettings);
}

/// <summary>One look of a level: named templates and component styles that the scene's modifiers take.</summary>
public sealed class EnvironmentSO : EngineObject
{
    public string environmentName = "";
    public TemplateNameBasedData[] templatesEnvironmentBased = [];
    public MaterialNameBasedData[] materialsEnvironmentBased = [];
    public PresetNameBasedData[] presetEnvironmentBased = [];
}
