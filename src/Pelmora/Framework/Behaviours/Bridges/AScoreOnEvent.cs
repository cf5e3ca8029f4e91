using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores a fixed amount for a piece, optionally only for pieces on one layer.</summary>
public abstract class AScoreOnEvent : BehaviourComponent
{
    [Inject]
    protected ICanIncrementScore? scoreManager;

    public bool constraintLayer;
    public float scoreAmount = 1;

    /// <summary>A mask of the single layer that scores.</summary>
    public int layer;

    public void ScoreForSceneObject(SceneObject target)
    {
        if (constraintLayer && target.Layer != LayerMaskFs.GetLayer(layer))
            return;
        scoreManager?.IncrementScore(scoreAmount, target.Transform.Position);
    }
}
