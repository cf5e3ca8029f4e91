using Pelmora.Engine.Assets;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Reads the level document: the downloaded copy of the data folder when the mode allows it and every level
/// of it is usable, else the built-in document. A copy that cannot be used is reported in one line.
/// </summary>
public sealed class JsonLevelsLoader : ALevelLoader
{
    public const string LoadingDefaultMessage = "Loading default levels resource";

    private readonly string _dynamicDownloadedSaveLocation;
    private readonly string _persistentResourceSaveLocation;
    private readonly bool _alwaysUsePersistentResource;

    /// <param name="downloadedCopy">The downloaded copy's name in the data folder.</param>
    /// <param name="resourcePath">The built-in document's resource path.</param>
    public JsonLevelsLoader(
        string downloadedCopy,
        string resourcePath,
        IArrayIndexSelector? selector = null
    )
        : base(selector)
    {
        _dynamicDownloadedSaveLocation = downloadedCopy;
        _persistentResourceSaveLocation = resourcePath;
        _alwaysUsePersistentResource = LevelEditorSettings.Load()?.CurrentMode() == Mode.Local;
    }

    protected override void InternalLoadAllLevels(out GridLevel[] levels)
    {
        var catalogue = Catalogue();
        if (!_alwaysUsePersistentResource && TryReadCopy(catalogue, out var document))
        {
            ConversionUtils.GridSavedDataToGridLevel(document, out levels, catalogue);
            GridLevels = levels;
            return;
        }
        LoadDefaultLevelsResource(out levels);
    }

    /// <summary>Reads the built-in document; no levels when it is missing.</summary>
    public void LoadDefaultLevelsResource(out GridLevel[] levels)
    {
        GameLog.Log(LoadingDefaultMessage);
        levels = [];
        var catalogue = Catalogue();
        string? text = Resources.Load<string>(_persistentResourceSaveLocation);
        if (text is null)
            GameLog.LogError(
                $"The built-in levels are missing at {_persistentResourceSaveLocation}"
            );
        else if (
            !LevelDocumentReader.TryRead(text, catalogue, out var document, out string problem)
        )
            GameLog.LogError("The built-in levels can't be used: " + problem);
        else
            ConversionUtils.GridSavedDataToGridLevel(document!, out levels, catalogue);
        GridLevels = levels;
    }

    private bool TryReadCopy(
        Dictionary<string, GridLevelObject>? catalogue,
        out GridSavedLevels document
    )
    {
        document = null!;
        string? text = DocumentDownload.ReadStored(
            _dynamicDownloadedSaveLocation,
            "The downloaded levels can't be read, the built-in ones are used: "
        );
        if (text is null)
            return false;
        if (LevelDocumentReader.TryRead(text, catalogue, out var read, out string problem))
        {
            document = read!;
            return true;
        }
        GameLog.LogErrorOnce(
            "The downloaded levels can't be used, the built-in ones are: " + problem
        );
        return false;
    }

    private static Dictionary<string, GridLevelObject>? Catalogue() =>
        LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjectsDict();
}
