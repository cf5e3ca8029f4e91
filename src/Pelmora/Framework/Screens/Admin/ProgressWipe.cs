using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Takes the player back to a first start: every stored setting goes, and so do the game's own files of the
/// data folder (the settings with their spare and set-aside copies, the downloaded level document and remote
/// configuration, and whatever the caller names). Any other file stays, since the data folder may be a folder
/// the tester chose, and the folder's lock stays with this run. The run-long services and the cached settings
/// assets are made again from nothing, so none of them writes back what it held.
/// </summary>
public static class ProgressWipe
{
    /// <summary>Wipes once the scene in play is gone and before the next one is built: nothing is left to write old values.</summary>
    public static void AtNextSceneChange(IReadOnlyList<string> ownFiles) =>
        GameHost.Current.Scenes.BetweenScenes(() => Now(ownFiles));

    public static void Now(IReadOnlyList<string> ownFiles)
    {
        var host = GameHost.Current;
        ProjectContext.Restart();
        host.ForgetLocals(IsSettingsCache);
        host.Settings.DeleteAll();
        var deleted = new List<string>();
        foreach (string name in GameFiles(host.Data, ownFiles))
        {
            if (host.Data.Delete(name))
                deleted.Add(name);
        }
        // Written at once, so a crash right after the wipe cannot bring the old progress back from the spare copy.
        host.Settings.SaveNow();
        GameLog.Log(
            LogTags.Admin,
            "Progress reset; deleted "
                + (deleted.Count == 0 ? "no file" : string.Join(", ", deleted))
        );
    }

    /// <summary>The files of the folder that are the game's own, in the folder's order.</summary>
    public static IReadOnlyList<string> GameFiles(DataFolder folder, IReadOnlyList<string> ownFiles)
    {
        var named = new HashSet<string>(StringComparer.Ordinal)
        {
            StoredSettings.FileName,
            StoredSettings.BackupName,
            LevelEditorSettings.DownloadedLevelsFileName,
        };
        if (
            RemoteConfigSettings.Load()?.CachedDownloadedRemoteConfigLocationPersistentPath is
            { } remote
        )
            named.Add(remote);
        named.UnionWith(ownFiles);
        return folder
            .List()
            .Where(name =>
                named.Contains(name)
                || name.StartsWith(
                    StoredSettings.FileName + ".unreadable-",
                    StringComparison.Ordinal
                )
            )
            .ToList();
    }

    private static bool IsSettingsCache(object value) =>
        value.GetType() is { IsGenericType: true } type
        && type.GetGenericTypeDefinition() == typeof(SettingsCache<>);
}
