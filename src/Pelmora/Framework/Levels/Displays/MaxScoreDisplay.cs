/*
 * Copies the star score's maximum into a label on each ScoreInit signal. Init only subscribes, so
 * the label keeps its own text until the first signal, and nothing is written without a manager or
 * a label.
 */
using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the star score's maximum whenever the level sets it.</summary>
public class MaxScoreDisplay : QelComponent, IInitializable
{
    public Label? _richText;

    [Inject(nullable: true)]
    private StarScoreManager? starScoreManager = null;

    public virtual void Init() => SignalHub?.Get<ScoreInit>().AddListener(this, UpdateMaxScore);

    public virtual void UpdateMaxScore()
    {
        if (starScoreManager is not null && _richText is not null)
            _richText.Text = starScoreManager.GetMaxScore().ToString(CultureInfo.InvariantCulture);
    }
}
