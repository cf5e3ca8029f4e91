using Pelmora.Engine.Drawing;
using Pelmora.Framework;
using Pelmora.Game;

namespace Pelmora.Content;

/// <summary>
/// The level: the board on the cottage wall with its swap gesture, the level's life and its end, the finale of
/// the remaining moves, the sound, and the canvas on which the level's interface is built.
/// </summary>
public sealed class GameScene : SceneDefinition
{
    public const string SceneName = "GameScene";

    /// <summary>Half the height of the view in cells: a board of nine columns fits across a tall window.</summary>
    public const float ViewHalfHeight = 9f;

    public override string Name => SceneName;

    // The level manager makes the level loader and the interface makes the screens that bind themselves, so
    // both come before the installer that reads the one and scans the other.
    public override IReadOnlyList<Type> WakeOrder =>
        [typeof(LevelManager), typeof(GameScreens), typeof(Installer)];

    public override void Build()
    {
        var installerObject = new SceneObject("Installer");
        installerObject.AddComponent<PelmoraGameInstaller>();
        var level = installerObject.AddComponent<DefaultLevelInstaller>();
        installerObject.AddComponent<PuzzleInstallerPlugin>();

        SceneKit.Camera(ViewHalfHeight);
        SceneKit.Backdrop();
        var sound = SceneKit.Sound();
        sound.backgroundMusicType = BackgroundMusicType.GAME;
        SceneKit.SceneLoader();

        var flow = new SceneObject("Level");
        SceneKit.Bind(flow.AddComponent<LevelManager>());
        flow.AddComponent<ConcludeLevelController>();
        flow.AddComponent<EndLevelController>();
        new SceneObject("Level Root").AddComponent<LevelRoot>();

        var board = new SceneObject("Board");
        level.qelGrid = board.AddComponent<QelGrid>();
        var cells = board.AddComponent<GridRenderer>();
        cells.centerPivotPointOnInit = true;
        cells.checkered = true;
        cells.gridCells = Cell("Cell", "board/cell_a");
        cells.gridCellVariants = Cell("Cell variant", "board/cell_b");
        level.linkMultiple = board.AddComponent<GridLinker>();
        level.linkMultiple.interactionId = GameElementsIds.LinkDolls;
        level.linkMultiple.mustReleaseToRaiseLink = false;
        level.linkMultiple.raiseOnMinLength = 2;
        level.linkMultiple.deselectOnRelease = true;
        level.linkMultiple._selectionSettings.selectableObjectsOnly = true;

        var finale = new SceneObject("Finale");
        finale.AddComponent<UseRemainingMovesOnGrid>();
        finale.AddComponent<UseRemainingMovesOnWin>();

        var canvas = SceneKit.ScreensCanvas("Game Canvas");
        canvas.Add<GameCanvas>();
        new SceneObject("Game Interface").AddComponent<GameScreens>();
    }

    private static SceneObject Cell(string name, string art)
    {
        var cell = SceneObject.CreateTemplate(name);
        var picture = cell.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite(art);
        picture.SortingOrder = -10;
        cell.AddComponent<HelicopterTarget>();
        return cell;
    }
}
