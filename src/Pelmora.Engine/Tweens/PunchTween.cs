using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tweens;

/// <summary>A punch: out along a direction and back, overshooting the rest by the elasticity each time.</summary>
internal sealed class PunchTween(
    Func<Vector3> getter,
    Action<Vector3> setter,
    Vector3 punch,
    int vibrato,
    float elasticity,
    float duration
) : WiggleTween(getter, setter, vibrato, duration)
{
    private readonly float elasticity = Math.Clamp(elasticity, 0f, 1f);

    private protected override Vector3 Turn(int index)
    {
        if (index <= 0 || index >= swings)
            return Vector3.Zero;
        float strength = Strength(index);
        return punch * ((index & 1) == 1 ? strength : -elasticity * strength);
    }
}
