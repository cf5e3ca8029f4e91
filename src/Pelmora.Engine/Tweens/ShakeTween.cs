using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// A shake: swings in directions drawn from the host's shared generator, each turning back from the last
/// by up to <c>randomness</c> degrees (0 shakes to and fro on one line, 180 anywhere). Axes of zero
/// strength never move.
/// </summary>
internal sealed class ShakeTween(
    Func<Vector3> getter,
    Action<Vector3> setter,
    Vector3 strength,
    int vibrato,
    float randomness,
    float duration
) : WiggleTween(getter, setter, vibrato, duration)
{
    private readonly float randomness = Math.Clamp(randomness, 0f, 180f);
    private Vector3[] turns = [];

    private protected override void Prepare()
    {
        turns = new Vector3[swings + 1];
        var direction = RandomDirection();
        for (int i = 1; i < swings; i++)
        {
            turns[i] = Vector3.Scale(direction, strength) * Strength(i);
            direction = TurnBack(direction);
        }
    }

    private protected override Vector3 Turn(int index) => turns[index];

    private Vector3 TurnBack(Vector3 direction)
    {
        var back = -direction;
        if (randomness <= 0f)
            return back;
        var across = RandomDirection();
        across -= back * Vector3.Dot(across, back);
        if (across.SqrMagnitude < 1e-6f)
            return back;
        float angle = Rand.Range(0f, randomness) * MathF.PI / 180f;
        return back * MathF.Cos(angle) + across.Normalized * MathF.Sin(angle);
    }

    /// <summary>A direction evenly drawn among the axes that have strength.</summary>
    private Vector3 RandomDirection()
    {
        for (int attempt = 0; attempt < 32; attempt++)
        {
            var v = new Vector3(
                strength.X != 0f ? Rand.Range(-1f, 1f) : 0f,
                strength.Y != 0f ? Rand.Range(-1f, 1f) : 0f,
                strength.Z != 0f ? Rand.Range(-1f, 1f) : 0f
            );
            float length = v.SqrMagnitude;
            if (length is > 1e-4f and <= 1f)
                return v / MathF.Sqrt(length);
        }
        return strength.X != 0f ? Vector3.Right
            : strength.Y != 0f ? Vector3.Up
            : Vector3.Forward;
    }
}
