using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A badge that shows only when the endless level's last score beat the best one.</summary>
public class InfiniteLevelNewBestBadge : QelComponent
{
    [Inject(nullable: true)]
    private IHasHigherScore? higherScore = null;

    /// <summary>The manager the badge stands for; the stored flag decides.</summary>
    public IHasHigherScore? HigherScore => higherScore;

    protected override void OnStart() => UpdateUI();

    public virtual void UpdateUI() =>
        Holder.SetActive(PrefsFs.GetBool(InfiniteScoreManager.HAS_BEAT_HIGH_SCORE_KEY, false));
}
