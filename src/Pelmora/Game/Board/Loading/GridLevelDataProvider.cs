using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// Offers the level being played as grid data: its size and holes, and the catalogue template of the piece
/// and the floor piece in each cell, for boards that a scene builds straight from data.
/// </summary>
public class GridLevelDataProvider
    : GridComponent,
        IGridDataProvider,
        IHasGridData,
        IHasGridLayout,
        IInitializable
{
    private GridLevel? currentGridLevel;

    /// <summary>The level read at <see cref="Init"/>; none before, or when there is no level to read.</summary>
    public GridLevel? CurrentGridLevel => currentGridLevel;

    /// <summary>Reads the level document (the downloaded copy, else the built-in one) and takes the current level.</summary>
    public virtual void Init()
    {
        var editor = LevelEditorSettings.Load();
        var loader = new JsonLevelsLoader(
            editor?.CachedDownloadedLevelsLocationPersistentPath
                ?? LevelEditorSettings.DownloadedLevelsFileName,
            editor?.defaultOfflineLevelsResourceLocation ?? "QEL/Levels/levels"
        );
        currentGridLevel = LevelSettings.Load() is { } settings
            ? loader.LoadLevel(settings.CurrentLevel)
            : null;
    }

    public IHasGridData GetGridData() => this;

    IHasGridData? IGridDataProvider.GetGridData() => GetGridData();

    public IHasGridLayout GridLayout() => this;

    public SceneObject? ElementAt(int x, int y) =>
        currentGridLevel?.GridObjectAt(x, y)?.SceneObject?.Holder;

    public SceneObject? FloorElementAt(int x, int y) =>
        currentGridLevel?.FloorObjectAt(x, y)?.SceneObject?.Holder;

    public int Width => currentGridLevel?.width ?? 0;

    public int Height => currentGridLevel?.height ?? 0;

    /// <summary>Without a layout every cell of the rectangle exists.</summary>
    public bool HasSpot(int x, int y) => GridLevelLoader2D.LayoutHasSpot(currentGridLevel, x, y);
}
