using Pelmora.Engine.Assets;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Tests.Framework.Levels;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>The settings assets through which a test board's pieces are found: its catalogue and the game's remote record.</summary>
public static class CatalogueAssets
{
    /// <summary>
    /// Registers the catalogue as the editor's only one and the game's remote record with a built-in document,
    /// empty unless one is given; gives the editor's settings.
    /// </summary>
    public static LevelEditorSettings Register(
        ResourceRegistry resources,
        LevelEditorGridObjects catalogue,
        string remoteRecord = "{}"
    )
    {
        var editor = new LevelEditorSettings
        {
            levelEditorGridObjects =
            [
                new GridObjectsByType
                {
                    Type = LevelEditorGridObjectTypes.DEFAULT,
                    LevelEditorGrid = catalogue,
                },
            ],
        };
        var remote = new RemoteConfigSettings { remoteConfigType = typeof(PelmoraRemoteConfig) };
        resources.Register(Constants.PATH_LEVEL_EDITOR_SETTINGS, () => editor);
        resources.Register(ConstantsRemoteConfig.PATH_REMOTE_CONFIG_SETTINGS, () => remote);
        resources.Register(LevelFixture.BuiltInRemoteConfigPath, () => remoteRecord);
        return editor;
    }
}
