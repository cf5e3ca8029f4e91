using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A large block with one life per colour, each shown by a peg of that colour: a match of a colour beside
/// it takes that colour's peg, a power the peg of the colour it was told or else the newest one. Every
/// lost peg counts for its objective, and the block leaves with its last one.
/// </summary>
public class TileColored2x2 : ObstacleTile, IHasLives, IColoredObstacle, IBreakValueArgs
{
    public QelAnimation? breakAnimation;

    /// <summary>Where the pegs are placed, in turn.</summary>
    public Transform?[] rootTransforms = [];
    public SceneObjectPerValue[] sceneObjectPerValues = [];

    protected BreakableColoredLives? breakableColoredLives;
    protected ObjectiveOnLoseLife? objectiveOnLoseLife;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        var setting = WithValueIds(GetGridObjectSetting());
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        breakableColoredLives = new BreakableColoredLives(
            this,
            tile,
            rootTransforms,
            sceneObjectPerValues,
            setting,
            _diContainer
        );
        breakable = breakableColoredLives;
        // The pegs sort and come to the foreground with the block.
        SetSpriteRenderers(GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        foregroundActor = new ForegroundActor(spriteRenderers);
        objectiveOnLoseLife = new ObjectiveOnLoseLife(
            Holder,
            breakableColoredLives,
            gridLevelObjectSceneObject
        );
        InjectAll(foregroundActor, gravityElement, breakableColoredLives, objectiveOnLoseLife);
    }

    /// <summary>
    /// Levels name the block's colours by word ("red"); its lives go by the value ids of the dolls of those
    /// colours, which the catalogue's doll of each colour carries.
    /// </summary>
    private static GridObjectSetting? WithValueIds(GridObjectSetting? setting)
    {
        if (setting?.breakableColors is not { Length: > 0 } colours)
            return setting;
        var catalogue = LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjectsDict();
        var copy = setting.Clone();
        copy.breakableColors =
        [
            .. colours.Select(colour =>
                catalogue
                    ?.GetValueOrDefault("doll_" + colour)
                    ?.SceneObject?.GetComponent<SimpleDoll>()
                    is { } doll
                    ? doll.valueId
                    : colour
            ),
        ];
        return copy;
    }

    public int RemainingLives() => Started().RemainingLives();

    public void LoseLife() => Started().LoseLife();

    public bool IsDead() => Started().IsDead();

    public Action? LostLife
    {
        get => Started().LostLife;
        set => Started().LostLife = value;
    }

    public int[] GetColors() => Started().GetColors();

    public void SetBreakValueArgs(int breakValue) => Started().SetBreakValueArgs(breakValue);

    private BreakableColoredLives Started()
    {
        EnsureStarted();
        return breakableColoredLives!;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakableColoredLives?.Dispose();
        objectiveOnLoseLife = null;
    }
}
