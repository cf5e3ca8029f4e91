/*
 * Sets up what level loading and conversion look up by path, so that tests can run them without
 * real assets. The constructor creates the host first, then the catalogue, the editor settings
 * that wrap it and the remote settings, and registers each as a resource. Level and Document
 * produce level text, which a test either passes in as the built-in levels or stores as a
 * downloaded copy. NewLoader and LoadedLabels then read whichever of the two the loader chooses.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>
/// A host with a small catalogue of dolls and a box, the level editor and remote configuration settings,
/// and built-in documents of its own. Levels are written through the document model and serialised.
/// </summary>
public sealed class LevelFixture : System.IDisposable
{
    public const string BuiltInPath = "QEL/Levels/levels";
    public const string BuiltInRemoteConfigPath = "QEL/RemoteConfig/rc";

    /// <summary>
    /// The same object as Host, kept under its interface so that Dispose can release it; the
    /// fixture owns the host.
    /// </summary>
    private readonly System.IDisposable host;

    public LevelFixture(string? builtInLevels = null, HostOptions? options = null)
    {
        var made = new FrameworkTestHost(options);
        host = made;
        Host = made;
        Catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                Doll("green_doll"),
                Doll("blue_doll"),
                Doll("red_doll"),
                new GridLevelObject { ID = LevelBuilder.AnyDollId },
                new GridLevelObject
                {
                    ID = "box",
                    isObstacle = true,
                    objectiveName = "boxes",
                },
                // An obstacle that counts for nothing.
                new GridLevelObject { ID = "pot", isObstacle = true },
            ],
        };
        Editor = new LevelEditorSettings
        {
            levelEditorGridObjects =
            [
                new GridObjectsByType
                {
                    Type = LevelEditorGridObjectTypes.DEFAULT,
                    LevelEditorGrid = Catalogue,
                },
            ],
            defaultSpawnableGridObjects =
            [
                new GridObjectWeighted { gridObject = "green_doll" },
                new GridObjectWeighted { gridObject = "blue_doll" },
            ],
        };
        RemoteSettings = new RemoteConfigSettings
        {
            remoteConfigType = typeof(PelmoraRemoteConfig),
        };
        // The factory returns the object held by the property, so a test that changes Editor or
        // Catalogue after construction changes what later lookups see.
        Host.Resources.Register(Constants.PATH_LEVEL_EDITOR_SETTINGS, () => Editor);
        Host.Resources.Register(
            ConstantsRemoteConfig.PATH_REMOTE_CONFIG_SETTINGS,
            () => RemoteSettings
        );
        Host.Resources.Register(BuiltInRemoteConfigPath, () => "{}");
        Host.Resources.Register(RuntimePaths.META_SETTINGS, () => new MetaSettings());
        // Only null selects the two default levels. The text is built once here, so later lookups
        // get the same document.
        string levels = builtInLevels ?? Document(Level("Built-in one"), Level("Built-in two"));
        Host.Resources.Register(BuiltInPath, () => levels);
    }

    public FrameworkTestHost Host { get; }
    public LevelEditorGridObjects Catalogue { get; }
    public LevelEditorSettings Editor { get; }
    public RemoteConfigSettings RemoteSettings { get; }

    public static GridLevelObject Doll(string id) => new() { ID = id, isMainGameElement = true };

    /// <summary>A playable level of the given size, every cell present and holding a green doll.</summary>
    public static GridSavedData Level(string label, int width = 3, int height = 2)
    {
        // The first index is the column and the second the row, so a 3 by 2 level is written to
        // JSON as three inner arrays of two cells.
        var layout = new bool[width, height];
        var dolls = new string?[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            layout[x, y] = true;
            dolls[x, y] = "green_doll";
        }
        // Column 0 alone gets a pool of its own. The list for an emptied pool is empty rather than
        // null, because a stored document without it is refused as unusable.
        return new GridSavedData
        {
            label = label,
            levelType = LevelType.Normal,
            width = width,
            height = height,
            gridLayout = layout,
            gridObjects = dolls,
            settings = new GridLevelSettings(),
            spawning = new GridLevelSpawning
            {
                definedPool =
                [
                    new GridLevelSpawnByColumn { column = 0, gridObjectToSpawn = ["red_doll"] },
                ],
                randomOnDefinedPoolEmpty = [],
            },
        };
    }

    public static string Document(params GridSavedData[] levels) =>
        GameJson.Serialize(new GridSavedLevels { levels = levels });

    /// <summary>
    /// The loader gets both sources, the name of the downloaded file and the built-in path. A new
    /// one is made on each call, so a copy stored or a mode switched between two calls takes
    /// effect.
    /// </summary>
    public JsonLevelsLoader NewLoader() =>
        new(LevelEditorSettings.DownloadedLevelsFileName, BuiltInPath);

    /// <summary>The labels of the levels that a new loader reads now.</summary>
    public string?[] LoadedLabels()
    {
        NewLoader().LoadAllLevels(out var levels);
        return levels.Select(level => level.label).ToArray();
    }

    public void Dispose() => host.Dispose();
}
