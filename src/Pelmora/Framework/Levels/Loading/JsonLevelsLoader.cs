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

    /// <summary>
    /// The document read, its records not yet built into levels but for those asked for: a level is played one
    /// at a time, and a level opens three loaders (a sweep's try, hundreds a minute, did too), each of which built
    /// all hundred levels to hand out one.
    /// </summary>
    private GridSavedData[]? records;

    private GridLevel?[] built = [];
    private Dictionary<string, GridLevelObject>? catalogue;

    protected override void InternalLoadAllLevels(out GridLevel[] levels)
    {
        Read();
        levels = new GridLevel[built.Length];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = Built(i);
    }

    /// <summary>The level played as number <paramref name="level"/>, built from its record when first asked for.</summary>
    public override GridLevel? LoadLevel(int level)
    {
        if (records is null)
            Read();
        if (built.Length == 0)
            return null;
        _indexSelector ??= new SequentialAndLoopIndexSelector(built.Length, 0);
        return Built(_indexSelector.SelectLevelIndex(level));
    }

    public override int NumberOfLevels()
    {
        if (records is null)
            Read();
        return built.Length;
    }

    private GridLevel Built(int index)
    {
        if (built[index] is { } level)
            return level;
        level = new GridLevel();
        ConversionUtils.GridSavedDataToGridLevel(records![index], level, catalogue);
        return built[index] = level;
    }

    /// <summary>Reads the downloaded copy when it may and can be used, else the built-in document.</summary>
    private void Read()
    {
        catalogue = Catalogue();
        if (!_alwaysUsePersistentResource && TryReadCopy(catalogue, out var document))
            Keep(document);
        else
            ReadDefault();
    }

    private void Keep(GridSavedLevels? document)
    {
        records = document?.levels ?? [];
        built = new GridLevel?[records.Length];
    }

    /// <summary>Reads the built-in document; no levels when it is missing.</summary>
    public void LoadDefaultLevelsResource(out GridLevel[] levels)
    {
        catalogue = Catalogue();
        ReadDefault();
        levels = new GridLevel[built.Length];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = Built(i);
        GridLevels = levels;
    }

    private void ReadDefault()
    {
        GameLog.Log(LoadingDefaultMessage);
        Keep(null);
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
            Keep(document);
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
