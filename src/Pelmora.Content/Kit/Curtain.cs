using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Kit;

/// <summary>
/// The cover between scenes: it fades in over the scene being left and out over the scene that opens, so that
/// no scene cuts in on another. While it closes it takes every press, so a quick second click is spent on it.
/// The cover hangs beside this overlay, not under it, since the scene loader switches the overlay itself off.
/// </summary>
public sealed class Curtain : SceneTransition
{
    /// <summary>How long the cover takes to close over a scene, and to open over the next.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>The cover's colour, which the window also shows as its very first frame, before any scene is built.</summary>
    public static Color CoverColor => Theme.Night;

    /// <summary>The cover: the deep blue-violet of the board's night.</summary>
    public UIGroup? cover;

    /// <summary>The dolls on the cover, hopping while a scene loads behind it; a scene opens from the bare cover.</summary>
    public SceneObject? dolls;

    private bool opened;

    /// <summary>Closes the cover over the scene, as a scene change begins.</summary>
    public override void StartAnimateIn() => Close();

    /// <summary>Opens the cover from closed, as a scene opens after a change.</summary>
    public override void StartAnimateOut() => Open();

    /// <summary>Every scene opens from behind the cover, the first of a run too, before the loader puts this away.</summary>
    protected override void OnCreate() => Open();

    /// <summary>Fades the cover in, pressing nothing beneath it from now on.</summary>
    public void Close()
    {
        if (cover.IsGone())
            return;
        cover.Holder.SetActive(true);
        dolls?.SetActive(true);
        cover.BlocksPointer = true;
        cover.Alpha = Math.Min(cover.Alpha, 1f);
        // On real time: the scene goes when the loader's wait is over, and the cover must be whole by then.
        Fade().Run(cover, 1f, FadeSeconds, holdBackSlowFrames: false);
    }

    /// <summary>Shows the cover whole and fades it away; presses reach the scene as soon as it starts to go.</summary>
    public void Open()
    {
        if (cover.IsGone() || opened)
            return;
        opened = true;
        var group = cover;
        group.Holder.SetActive(true);
        dolls?.SetActive(false);
        group.BlocksPointer = false;
        group.Alpha = 1f;
        // The scene's first frames are slow: held back, they cannot swallow the fade.
        Fade()
            .Run(
                group,
                0f,
                FadeSeconds,
                holdBackSlowFrames: true,
                () => group.Holder.SetActive(false)
            );
    }

    private CurtainFade Fade() =>
        cover!.Holder.GetComponent<CurtainFade>() ?? cover.Holder.AddComponent<CurtainFade>();
}
