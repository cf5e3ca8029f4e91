/*
 * Hands the link renderer's four scene objects round by one side each time the rotatable raises
 * StartRotate, so that a side's flag keeps switching the object that the turn brings to that side.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Grid;

/// <summary>Turns a piece's links with the piece: when it starts a quarter turn left, each link moves one side round.</summary>
public class GridLinkRendererRotate : QelBehaviourAbility
{
    public GridLinkRenderer? gridLinkRenderer;
    public IAmRotatable? rotatable;
    public GridRotationAsymetricType rotationType = GridRotationAsymetricType.Rotate_90_Left;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref gridLinkRenderer);
        BindDependencyWithParents(ref rotatable);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (rotatable is not null)
            rotatable.StartRotate += OnStartRotate;
    }

    private void OnStartRotate()
    {
        if (rotationType != GridRotationAsymetricType.Rotate_90_Left || gridLinkRenderer.IsGone())
            return;
        // The whole right side is read before a field is written, so no link is lost: the right
        // object becomes the top one, the top one the left. Only the references move; what is
        // shown changes when the renderer next updates its links.
        var links = gridLinkRenderer;
        (links.top, links.right, links.bottom, links.left) = (
            links.right,
            links.bottom,
            links.left,
            links.top
        );
    }
}
