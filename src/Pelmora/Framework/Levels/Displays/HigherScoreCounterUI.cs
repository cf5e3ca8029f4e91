/*
 * Writes the best score, behind a fixed prefix, into a label at start and again on each
 * HigherScoreReached signal. A prefix "Best: " and a score of 120 read "Best: 120"; with no score
 * source or no label, the text stays untouched.
 */
using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the best score ever, after a prefix.</summary>
public class HigherScoreCounterUI : QelComponent
{
    public string prefix = "";
    public Label? richText;

    [Inject(nullable: true)]
    private IHasHigherScore? higherScore = null;

    protected override void OnStart() => Init();

    public virtual void Init()
    {
        SignalHub?.Get<HigherScoreReached>().AddListener(this, UpdateScore);
        UpdateScore();
    }

    public virtual void UpdateScore()
    {
        if (higherScore is not null && richText is not null)
            richText.Text = prefix + higherScore.HigherScore.ToString(CultureInfo.InvariantCulture);
    }
}
