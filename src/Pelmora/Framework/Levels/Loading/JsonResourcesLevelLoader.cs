/*
 * Turns each text resource under a folder into a GridLevel: the text is tested for being one JSON
 * object, read as a single record, then converted with a catalogue fetched once for the whole
 * pass.
 */
using Pelmora.Engine.Assets;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Reads one level record per text resource of a folder, in the folder's path order.</summary>
public sealed class JsonResourcesLevelLoader(
    string saveLocation,
    IArrayIndexSelector? selector = null
) : ALevelLoader(selector)
{
    private readonly string _saveLocation = saveLocation;

    protected override void InternalLoadAllLevels(out GridLevel[] levels)
    {
        var texts = Resources.LoadAll<string>(_saveLocation);
        var catalogue = LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjectsDict();
        levels = new GridLevel[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // Only text that passes the object test is deserialized, and problem ends up with the
            // complaint of whichever step failed.
            string? problem = JsonDocumentText.ObjectProblem(texts[i]);
            var record = problem is null
                ? JsonDocumentText.Read(texts[i], typeof(GridSavedData), out problem)
                    as GridSavedData
                : null;
            if (record is null)
            {
                GameLog.LogError(
                    $"Level resource {i} of {_saveLocation} can't be used: {problem ?? "it is null"}"
                );
                // The slot of a refused resource stays null, so the levels after it keep their
                // positions.
                continue;
            }
            levels[i] = new GridLevel();
            ConversionUtils.GridSavedDataToGridLevel(record, levels[i], catalogue);
        }
    }
}
