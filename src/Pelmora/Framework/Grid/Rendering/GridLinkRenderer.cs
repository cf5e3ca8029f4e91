/*
 * Lights one link object for each side of a piece on which the neighbouring cell is filled.
 * Initialise takes the board from the piece's first spot at start and draws the links once; from
 * then on the board-changed and gravity signals run UpdateLinks again. UpdateLinks reads the
 * neighbours into four flags, and ShowLinks passes those flags to the scene objects.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Grid;

/// <summary>Shows, around one piece, which neighbouring cells hold an object, by switching four link objects.</summary>
public class GridLinkRenderer : QelBehaviourAbility
{
    public SceneObject? top;
    public SceneObject? bottom;
    public SceneObject? right;
    public SceneObject? left;

    /// <summary>Counts the board's top edge as linked.</summary>
    public bool includeTop = true;
    private IGridObject? gridObject;
    private Vector2Int currentSpotPosition;
    private QelGrid? currentGrid;
    private bool leftActive;
    private bool rightActive;
    private bool bottomActive;
    private bool topActive;

    public SceneObject? Top => top;

    public SceneObject? Bottom => bottom;

    public SceneObject? Right => right;

    public SceneObject? Left => left;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref gridObject);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Initialise();
        SignalHub?.Get<GridHasChanged>().AddListener(this, UpdateLinks);
        SignalHub?.Get<GridGravitySimulatedGlobal>().AddListener(this, UpdateLinks);
    }

    private void Initialise()
    {
        // Cleared first, so that a piece with no spot or no board yet starts with its four links
        // hidden.
        leftActive = rightActive = bottomActive = topActive = false;
        var first = gridObject?.GetSpot(0);
        if (first.IsGone() || first.qelGrid.IsGone())
        {
            ShowLinks();
            return;
        }
        currentGrid = first.qelGrid;
        UpdateLinks();
    }

    private void UpdateLinks()
    {
        if (currentGrid.IsGone() || gridObject is null)
            return;
        var cell = currentGrid.GetSpot(gridObject);
        if (cell is null)
            return;
        currentSpotPosition = cell.Position;
        int x = currentSpotPosition.X,
            y = currentSpotPosition.Y;
        bool Holds(int cx, int cy) => currentGrid.GetSpot(cx, cy)?.FilledBy is not null;
        // On the top row includeTop alone decides, as there is no cell above to ask; below it the
        // neighbour does. With a height of 8, a piece at y = 7 is linked when includeTop is set,
        // and one at y = 6 when row 7 is filled. The other three sides stay unlinked at the
        // board's edge.
        topActive =
            includeTop && y == currentGrid.height - 1
            || y < currentGrid.height - 1 && Holds(x, y + 1);
        bottomActive = y > 0 && Holds(x, y - 1);
        leftActive = x > 0 && Holds(x - 1, y);
        rightActive = x < currentGrid.width - 1 && Holds(x + 1, y);
        ShowLinks();
    }

    private void ShowLinks()
    {
        top?.SetActive(topActive);
        bottom?.SetActive(bottomActive);
        left?.SetActive(leftActive);
        right?.SetActive(rightActive);
    }
}
