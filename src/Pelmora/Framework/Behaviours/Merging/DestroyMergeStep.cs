/*
 * Performs a merge step within a single call: it optionally detaches both pieces from their
 * parents, then removes them and reports completion.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Removes the piece that goes, then the piece that stays, each the way it is asked to.</summary>
public class DestroyMergeStep : MergeableStep
{
    public DestroySceneObjectType destroyFromType = DestroySceneObjectType.SET_ACTIVE;
    public DestroySceneObjectType destroyIntoType = DestroySceneObjectType.SET_ACTIVE;
    public bool emptyParentFrom;
    public bool emptyParentInto;

    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        var moving = from.SceneObject;
        var stays = into.SceneObject;
        // Both detachments come before either removal, so neither touches an object this step has
        // already removed. A piece that fails the Exists check is skipped, and the step completes
        // all the same.
        if (emptyParentFrom && moving.Exists())
            moving.Transform.SetParent(null);
        if (emptyParentInto && stays.Exists())
            stays.Transform.SetParent(null);
        if (moving.Exists())
            moving.Destroy(destroyFromType);
        if (stays.Exists())
            stays.Destroy(destroyIntoType);
        onComplete();
    }
}
