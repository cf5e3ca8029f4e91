using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The end screen's three stars, shown one after another, obtained up to the stars earned.</summary>
public class EndScreenShowStars : QelComponent
{
    public float cooldownEachStars = 0.5f;
    public EndScreenStar? star1;
    public EndScreenStar? star2;
    public EndScreenStar? star3;

    /// <summary>With no star progression, show the three as obtained.</summary>
    public bool showOnNoStarsObjectives = true;

    [Inject(nullable: true)]
    private IStarScoreProgression? starScoreManager = null;

    protected override void OnStart()
    {
        EndScreenStar?[] stars = [star1, star2, star3];
        for (int i = 1; i <= stars.Length; i++)
        {
            if (starScoreManager is not null)
                stars[i - 1]
                    ?.ShowStar(
                        starScoreManager.GetCurrentStars() > i - 1,
                        i * cooldownEachStars,
                        true
                    );
            else
                stars[i - 1]?.ShowStar(showOnNoStarsObjectives, 0, true);
        }
    }
}
