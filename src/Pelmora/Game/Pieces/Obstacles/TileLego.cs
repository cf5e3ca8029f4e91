using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A brick of one colour: only a match of its own colour on a cell next to it breaks it, a match of another
/// colour makes it shake, and any power breaks it. It tells colour powers the one colour that affects it.
/// </summary>
public class TileLego : ObstacleTile, IHasValue<int>, IColoredObstacle
{
    public QelAnimation? breakAnimation;
    public QelAnimation? wrongColorAnimation;

    /// <summary>Kept for the templates' sake; a brick always breaks in one hit.</summary>
    public int livesAmount = 1;

    /// <summary>The id of the brick's colour in the value table.</summary>
    public string valueId = "";

    protected IHasValue<int>? _hasValue;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatchWithValue? breakOnNeighbourSpotMatch;
    private int[]? colors;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        _hasValue = new IntegerValue(Holder, valueId);
        foregroundActor = new ForegroundActor(spriteRenderers);
        breakable = new BreakableTile(this, breakAnimation, 0.5f);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var spotBreaker = Inject(new SimpleSpotBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatchWithValue(
            this,
            spotBreaker,
            breakable,
            this
        );
        breakOnNeighbourSpotMatch.MatchedWrongValue += PlayWrongColor;
        InjectAll(foregroundActor, gravityElement, breakable, objectiveOnBreakObject);
    }

    public int Value
    {
        get
        {
            EnsureStarted();
            return _hasValue!.Value;
        }
        set
        {
            EnsureStarted();
            _hasValue!.Value = value;
        }
    }

    /// <summary>The brick's colour as it was when first asked.</summary>
    public int[] GetColors() => colors ??= [Value];

    private void PlayWrongColor()
    {
        if (Holder.ActiveInHierarchy)
            wrongColorAnimation?.Play(null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (breakOnNeighbourSpotMatch is not null)
        {
            breakOnNeighbourSpotMatch.MatchedWrongValue =
                (breakOnNeighbourSpotMatch.MatchedWrongValue - PlayWrongColor) ?? (() => { });
            breakOnNeighbourSpotMatch.Dispose();
        }
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}
