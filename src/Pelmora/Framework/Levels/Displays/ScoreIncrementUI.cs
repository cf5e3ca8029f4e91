/*
 * Reuses one label for each ScoreIncremented signal: the new step overwrites the previous text,
 * then the animation plays if there is one. The signal's position is ignored, and steps are not
 * summed.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;

namespace Pelmora.Framework.Levels;

/// <summary>Pops "+N" in one place whenever score is added.</summary>
public class ScoreIncrementUI : LevelProgressionComponent
{
    public Label? text;
    public QelAnimation? animationShow;

    protected override void OnStart() =>
        SignalHub?.Get<ScoreIncremented>().AddListener(this, (step, _) => Show(step));

    private void Show(float step)
    {
        if (text is not null)
            text.Text = "+" + step.ToString(CultureInfo.InvariantCulture);
        if (animationShow.Exists())
            animationShow.Play(null);
    }
}
