using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Content.Screens;

/// <summary>
/// A screen's message worded to the player's progress each time the screen opens: nearly there only when every
/// goal is mostly done, past halfway when every goal is past half, and a plainer line when one is still far off.
/// </summary>
public abstract class ProgressMessage : QelComponent
{
    /// <summary>The share of its goal that every goal must have reached for the dolls to be nearly there.</summary>
    public const float NearlyThere = 0.75f;

    /// <summary>The share that every goal must have passed for the player to be past halfway.</summary>
    public const float Halfway = 0.5f;

    public Label? label;
    public string nearlyThere = "";
    public string halfway = "";
    public string farOff = "";

    [Inject(nullable: true)]
    private ObjectivesManager? objectives = null;

    [Inject(nullable: true)]
    private IScoreProgression? progression = null;

    /// <summary>The line for a level whose least advanced goal stands at <paramref name="progress"/> of its way.</summary>
    public string For(float progress) =>
        progress >= NearlyThere ? nearlyThere
        : progress > Halfway ? halfway
        : farOff;

    protected void Reword()
    {
        if (label.Exists())
            label.Text = For(Progress());
    }

    /// <summary>
    /// How far the least advanced goal has come, 0 to 1; the score's progress on a level scored towards a
    /// target. One goal far off is what stands between the player and the win, however well the others went.
    /// </summary>
    private float Progress()
    {
        if (objectives is { ObjectivesByName.Count: > 0 })
        {
            float least = 1f;
            foreach (var goal in objectives.ObjectivesByName.Values)
                least = MathF.Min(least, goal.GetProgress());
            return least;
        }
        return progression?.GetProgression() ?? 0f;
    }
}
