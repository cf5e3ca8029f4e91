using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;

namespace Pelmora.Game.Composition;

/// <summary>
/// The moves of a moves-based level as the level data states them, and the scene's selection calculator when it
/// has one. Placed after the level installer, whose counter is then the one found.
/// </summary>
public sealed class PuzzleInstallerPlugin : InstallerPluginComponent
{
    public SelectionCalculator? selectionCalculator;

    private LevelSettings? levelSettings;
    private LevelData? levelData;

    protected override void Setup()
    {
        levelSettings = LevelSettings.Load();
        levelData = levelSettings?.GetCurrentLevelData();
        SetupMoves();
        if (selectionCalculator.Exists())
            BindObject(selectionCalculator);
    }

    private void SetupMoves()
    {
        if (levelData is not { isMovesBased: true })
            return;
        var counter = new MovesCounter();
        if (levelData.moveSettings is { } moveSettings)
        {
            counter.SetTotalMoves(moveSettings.MovesAmount);
            Injectable(moveSettings);
        }
        BindObject(counter);
    }
}
