using Pelmora.Engine.Tweens;

namespace Pelmora.Framework.Extensions;

/// <summary>The default curves of movement, shuffle and reveal settings; each call makes a new curve.</summary>
public static class AnimationCurveFs
{
    /// <summary>y = x from (0, 0) to (1, 1).</summary>
    public static Curve DefaultLinear() =>
        new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>From (0, 0) to (1, 1), leaving and arriving flat.</summary>
    public static Curve DefaultEaseInOut() => Curve.EaseInOut(0f, 0f, 1f, 1f);
}
