using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Dialogs;

/// <summary>
/// Fades the lesson card away while a screen stands over the level, and back once the level is in play again,
/// so that its words never lie half under a dialog's ribbon: the level's goals, a new booster's news.
/// </summary>
public sealed class StepAsideForScreens : QelComponent
{
    /// <summary>How long the card takes to fade either way.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The group of what steps aside.</summary>
    public UIGroup? group;

    [Inject(nullable: true)]
    private IScreenRegistry? screens = null;

    protected override void OnFrame()
    {
        if (group.IsGone() || screens is not ScreensManager registry)
            return;
        float target = registry.BlocksGameplay ? 0f : 1f;
        if (group.Alpha == target)
            return;
        float step = FadeSeconds > 0f ? Clock.UnscaledDeltaTime / FadeSeconds : 1f;
        group.Alpha =
            target > group.Alpha
                ? MathF.Min(target, group.Alpha + step)
                : MathF.Max(target, group.Alpha - step);
    }
}
