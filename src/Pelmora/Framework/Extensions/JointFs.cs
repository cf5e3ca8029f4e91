using Pelmora.Engine.Physics;

namespace Pelmora.Framework.Extensions;

/// <summary>Makes a joint hold for good, or let go at the next physics step.</summary>
public static class JointFs
{
    public static void Enable(Joint joint) => joint.BreakForce = float.PositiveInfinity;

    public static void Disable(Joint joint) => joint.BreakForce = 0f;
}
