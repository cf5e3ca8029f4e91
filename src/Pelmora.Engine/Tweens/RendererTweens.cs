/*
 * Builds alpha tweens whose closures read and write the renderer itself, and makes that renderer
 * the target of each tween.
 */
using Pelmora.Engine.Drawing;

namespace Pelmora.Engine.Tweens;

/// <summary>Fades and colour changes of the world's renderers, targeted at the renderer.</summary>
public static class RendererTweens
{
    public static ValueTween<float> FadeTo(
        this SpriteRenderer renderer,
        float alpha,
        float duration
    ) =>
        Tween
            .Fade(() => renderer.Color, c => renderer.Color = c, alpha, duration)
            .WithTarget(renderer);

    /// <summary>
    /// Text is faded through its own Alpha with a plain value tween, where the sprite and line
    /// forms hand their whole Color to Tween.Fade.
    /// </summary>
    public static ValueTween<float> FadeTo(
        this TextRenderer renderer,
        float alpha,
        float duration
    ) =>
        Tween
            .To(() => renderer.Alpha, a => renderer.Alpha = a, alpha, duration)
            .WithTarget(renderer);

    public static ValueTween<float> FadeTo(
        this LineRenderer renderer,
        float alpha,
        float duration
    ) =>
        Tween
            .Fade(() => renderer.Color, c => renderer.Color = c, alpha, duration)
            .WithTarget(renderer);
}
