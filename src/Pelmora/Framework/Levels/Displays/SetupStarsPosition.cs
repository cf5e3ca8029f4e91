/*
 * Sets the X of up to three stars between two bounds. Placement runs once at start and again on
 * each ScoreInit, reading the scores afresh, so a repeat simply overwrites the earlier positions.
 */
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Places the three stars along the score bar at their thresholds' share of the maximum score.</summary>
public class SetupStarsPosition : QelComponent
{
    public int minPositionX;
    public int maxPositionX;
    public ScoreStar? scoreStarOne;
    public ScoreStar? scoreStarTwo;
    public ScoreStar? scoreStarThree;

    [Inject(nullable: true)]
    private StarScoreManager? starScoreManager = null;

    protected override void OnStart()
    {
        SignalHub?.Get<ScoreInit>().AddListener(this, Place);
        Place();
    }

    private void Place()
    {
        if (starScoreManager is not { } stars)
            return;
        PlaceAt(scoreStarOne, stars.OneStarsScore, stars.GetMaxScore());
        PlaceAt(scoreStarTwo, stars.TwoStarsScore, stars.GetMaxScore());
        PlaceAt(scoreStarThree, stars.ThreeStartScore, stars.GetMaxScore());
    }

    private void PlaceAt(ScoreStar? star, float threshold, float maxScore)
    {
        if (star is null)
            return;
        var local = star.Transform.LocalPosition;
        // With bounds -200 and 200, a threshold of 300 out of 1200 gives a share of 0.25 and X =
        // -100. The clamp holds a threshold above the maximum at maxPositionX.
        float share = Math.Clamp(threshold / maxScore, 0f, 1f);
        star.Transform.LocalPosition = local with
        {
            X = minPositionX + (maxPositionX - minPositionX) * share,
        };
    }
}
