/*
 * Counts a label up from the last score shown to the new one, at start and on each ScoreUpdated
 * signal.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>Shows the score in whole points, counting up to each new score.</summary>
public class ScoreDisplay : QelComponent, IInitializable
{
    public float transitionDuration = 1;
    public Label? _richText;

    [Inject(nullable: true)]
    private IHasCurrentScore? _scoreProgression = null;

    [NotCopied]
    protected int prevScore;

    public virtual void Init() => SignalHub?.Get<ScoreUpdated>().AddListener(this, UpdateScore);

    protected override void OnStart() => UpdateScore();

    public virtual void UpdateScore()
    {
        if (_scoreProgression is null || _richText is null)
            return;
        // The cast drops the fraction, so 12.9 shows as 12.
        int score = (int)_scoreProgression.GetScore();
        _richText.DOCounterPro(prevScore, score, transitionDuration);
        // Stored at once, not when the count ends: going to 10 and then 25, the second count
        // starts from 10 even if the first is still running.
        prevScore = score;
    }
}
