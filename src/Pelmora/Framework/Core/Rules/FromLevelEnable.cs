using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Core;

/// <summary>
/// Another rule that is not even asked before the player reaches a level, so that a rule which starts a clock
/// when first asked starts it only then. Its time left and its switching off are the other rule's.
/// </summary>
public class FromLevelEnable : EnableSo, IHasRemainingDuration, ICanBeDisable
{
    /// <summary>The first level, counted from 0, at which the rule is asked.</summary>
    public int fromLevel;

    public EnableSo? then;

    public TimeSpan RemainingDuration =>
        then is IHasRemainingDuration lasting ? lasting.RemainingDuration : TimeSpan.Zero;

    public void Disable()
    {
        if (then is ICanBeDisable switchable)
            switchable.Disable();
    }

    public override bool IsEnable() =>
        LevelSettings.Load() is { } level
        && level.CurrentLevel >= fromLevel
        && then is not null
        && then.IsEnable();
}
