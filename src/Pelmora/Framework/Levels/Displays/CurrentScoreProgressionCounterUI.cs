/*
 * Rewrites a label from the level's score progression at start, on each ScoreUpdated signal and on
 * each frame, so a change that raises no signal still shows by the next frame.
 */
using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the score towards the level's goal, and the target after a slash when asked.</summary>
public class CurrentScoreProgressionCounterUI : QelComponent
{
    public Label? richText;
    public bool showMaxScore;

    [Inject(nullable: true)]
    private IScoreProgression? scoreProgression = null;

    [Inject(nullable: true)]
    private IHasTargetScore? targetScore = null;

    protected override void OnStart() => Init();

    protected override void OnFrame() => UpdateScore();

    public virtual void Init()
    {
        SignalHub?.Get<ScoreUpdated>().AddListener(this, UpdateScore);
        UpdateScore();
    }

    public virtual void UpdateScore()
    {
        if (scoreProgression is null || richText is null)
            return;
        // The suffix needs both the flag and a target source: score 40 with target 100 reads "40 /
        // 100", and without either of the two just "40".
        string target =
            showMaxScore && targetScore is not null
                ? " / " + targetScore.TargetScore.ToString(CultureInfo.InvariantCulture)
                : "";
        richText.Text =
            scoreProgression.GetCurrentScore().ToString(CultureInfo.InvariantCulture) + target;
    }
}
