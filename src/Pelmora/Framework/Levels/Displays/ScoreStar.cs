using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>One star of the score bar: it fills once the stars earned reach its number, and stays filled.</summary>
public class ScoreStar : QelComponent
{
    public int starNumber;
    public SceneObject? starEmpty;
    public SceneObject? starFilled;

    [Inject(nullable: true)]
    private IStarScoreProgression? starScoreProgression = null;

    protected override void OnStart()
    {
        starFilled?.SetActive(false);
        SignalHub?.Get<StarsUpdated>().AddListener(this, UpdateStar);
        UpdateStar();
    }

    private void UpdateStar()
    {
        if (starScoreProgression?.GetCurrentStars() >= starNumber)
            starFilled?.SetActive(true);
    }
}
