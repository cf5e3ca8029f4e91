using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A bar that follows the level's score progression, a fixed step's worth of speed each frame.</summary>
public class ScoreProgressionBar : QelComponent
{
    public Slider? _slider;

    /// <summary>Of the slider's value, per second of fixed steps.</summary>
    public float speed = 1f;

    [Inject(nullable: true)]
    protected IScoreProgression? _scoreProgression;

    protected override void OnStart()
    {
        if (_slider is not null)
            _slider.Interactable = false;
        SignalHub?.Get<ScoreUpdated>().AddListener(this, UpdateScore);
        Init();
    }

    protected override void OnFrame() => UpdateScore();

    /// <summary>Shows the progression at once.</summary>
    public virtual void Init()
    {
        if (_slider is not null && _scoreProgression is not null)
            _slider.Value = _scoreProgression.GetProgression();
    }

    public virtual void UpdateScore()
    {
        if (_slider is null || _scoreProgression is null)
            return;
        _slider.Value = Bars.Towards(
            _slider.Value,
            _scoreProgression.GetProgression(),
            speed * Clock.FixedDeltaTime
        );
    }
}
