using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A doll opening at its waist to take others in: the top half lifts and tips back, stays up while they drop
/// inside, comes down again, and the whole doll squashes a little as it shuts. The parts share the duration;
/// the time left after opening, closing and the squash is spent open.
/// </summary>
public sealed class DollOpenAnimation : QelAnimation
{
    /// <summary>The top half; with none, the doll only squashes.</summary>
    public Transform? top;
    public float openHeight = 0.32f;

    /// <summary>Degrees the top tips about the board's normal as it opens; positive tips it to the left.</summary>
    public float openAngle = 10f;
    public float openShare = 0.3f;
    public float closeShare = 0.2f;
    public float squashDuration = 0.12f;

    /// <summary>How much wider and lower the doll gets as it shuts, in units of its scale.</summary>
    public float squash = 0.12f;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        float length = DurationOr(overrideDuration);
        float opening = length * openShare,
            closing = length * closeShare,
            held = Math.Max(0f, length - opening - closing - squashDuration);
        var motion = Tween.Sequence();
        if (top.Exists())
        {
            var rest = top.LocalPosition;
            var restAngles = top.LocalEulerAngles;
            motion
                .Append(
                    top.LocalMoveTo(rest + new Vector3(0, openHeight, 0), opening)
                        .WithEase(Ease.OutBack)
                )
                .Join(top.LocalRotateTo(restAngles + new Vector3(0, 0, openAngle), opening))
                .AppendInterval(held)
                .Append(top.LocalMoveTo(rest, closing).WithEase(Ease.InQuad))
                .Join(top.LocalRotateTo(restAngles, closing).WithEase(Ease.InQuad));
        }
        motion
            .Append(Target.PunchScale(new Vector3(squash, -squash, 0), squashDuration, 1, 0))
            .WithTarget(Target)
            .WithDelay(delay)
            .OnComplete(onComplete);
    }
}
