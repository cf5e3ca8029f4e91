/*
 * Hands the object of each ItemBroken signal to the inherited ScoreForSceneObject, which applies
 * the layer test and the amount.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores every piece that breaks.</summary>
public class ScoreOnBreak : AScoreOnEvent
{
    protected override void OnStart() =>
        SignalHub?.Get<ItemBroken>().AddListener(this, ScoreForSceneObject);
}
