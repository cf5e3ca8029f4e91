using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Grows a piece with its value: every step above 1 adds a share of its starting scale, up to a maximum.</summary>
public class ValueBasedScaleModifier : ValueBasedModifier
{
    public Vector3 startingScale = Vector3.One;
    public Vector3 maxScale = Vector3.Zero;
    public float valueToScaleFactor = 0.2f;

    public override void UpdateModifier()
    {
        if (ihasValue is null)
            return;
        float grown = valueToScaleFactor * (ihasValue.Value - 1);
        Transform.LocalScale = new Vector3(
            Bound(startingScale.X + grown, startingScale.X, maxScale.X),
            Bound(startingScale.Y + grown, startingScale.Y, maxScale.Y),
            Bound(startingScale.Z + grown, startingScale.Z, maxScale.Z)
        );
    }

    // The lower bound is tested first: a maximum left below the start shrinks the piece to that maximum.
    private static float Bound(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;
}
