/*
 * Writes the current score into a label at start and again on each ScoreUpdated signal, as
 * culture-invariant text. With no score source or no label, the text stays as it was.
 */
using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the current score.</summary>
public class CurrentScoreCounterUI : QelComponent
{
    public Label? richText;

    [Inject(nullable: true)]
    private IHasCurrentScore? hasCurrentScore = null;

    protected override void OnStart() => Init();

    public virtual void Init()
    {
        SignalHub?.Get<ScoreUpdated>().AddListener(this, UpdateScore);
        // Fills the label now, since the signal only brings later changes.
        UpdateScore();
    }

    public virtual void UpdateScore()
    {
        if (hasCurrentScore is not null && richText is not null)
            richText.Text = hasCurrentScore.GetScore().ToString(CultureInfo.InvariantCulture);
    }
}
