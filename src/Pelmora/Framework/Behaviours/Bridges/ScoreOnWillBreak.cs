/*
 * Adds a fixed single point for each ItemBroken signal, after an optional layer test. It takes no
 * amount from data and reports the score at the zero position rather than at the piece.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores one point for every piece that breaks, optionally only on one layer.</summary>
public class ScoreOnWillBreak : BehaviourComponent
{
    [Inject]
    protected ICanIncrementScore? scoreManager;

    public bool constraintLayer;
    public int layer;
    public int mergedElementsLength;

    protected override void OnStart() =>
        SignalHub
            ?.Get<ItemBroken>()
            .AddListener(
                this,
                target =>
                {
                    // With constraintLayer off the layer is not looked at; otherwise the mask is
                    // converted to a layer before comparing.
                    if (!constraintLayer || target.Layer == LayerMaskFs.GetLayer(layer))
                        scoreManager?.IncrementScore(1, Vector3.Zero);
                }
            );
}
