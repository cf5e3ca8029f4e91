using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the stored best score of the endless levels, after a prefix, without a manager.</summary>
public class InfiniteHigherScoreCounterUI : QelComponent
{
    public string prefix = "";
    public Label? richText;

    protected override void OnStart() => Setup();

    public virtual void Setup() => UpdateScore();

    public virtual void UpdateScore()
    {
        if (richText is not null)
            richText.Text =
                prefix + InfiniteScoreManager.GetHigherScore.ToString(CultureInfo.InvariantCulture);
    }
}
