using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Moves the level's score goal on for every merge: by its size, or by one.</summary>
public class ScoreOnMerge : BehaviourComponent
{
    [Inject]
    protected ICanIncrementScoreProgression? scoreProgression;

    public bool baseOnLength = true;

    /// <summary>The size of the last merge.</summary>
    public int mergedElementsLength;

    protected override void OnStart() =>
        SignalHub
            ?.Get<MergingElements>()
            .AddListener(
                this,
                elements =>
                {
                    mergedElementsLength = elements.Length;
                    scoreProgression?.IncrementScore(
                        baseOnLength ? elements.Length : 1,
                        Vector3.Zero
                    );
                }
            );
}
