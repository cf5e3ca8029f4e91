/*
 * Remembers where the object and its reference stood at the start, then on each fixed step places
 * the object from those two points. Because the whole distance is used, not the last step's,
 * errors do not add up, but X and Y set by other code are overwritten.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>Shifts an object against the movement of a reference, the camera as a rule, so that it seems far away.</summary>
public class IsoParallax : Component
{
    public bool mainCameraAsReference;
    public Transform? referenceTransform;

    /// <summary>Objects set higher move more.</summary>
    public bool yInfluence;
    public float yInfluenceFactor = 1f;
    public float parallaxX = 1f;
    public float parallaxY = 1f;

    private Transform? reference;
    private Vector3 referenceStart;
    private Vector3 start;
    private float heightFactor = 1f;

    protected override void OnStart()
    {
        reference =
            mainCameraAsReference && Camera.Main is { } main ? main.Transform : referenceTransform;
        if (reference.Exists())
            referenceStart = reference.Position;
        start = Transform.Position;
        // Taken once from the starting height: at Y 2 with a factor of 1 it is 1.7.
        heightFactor = start.Y * yInfluenceFactor * 0.35f + 1f;
    }

    protected override void OnFixedStep()
    {
        if (reference.IsGone())
            return;
        float f = yInfluence ? heightFactor : 1f;
        var now = reference.Position;
        // A reference 10 to the right moves the object 1 to the left at parallaxX 1; Z stays as it
        // is.
        Transform.Position = new Vector3(
            start.X + (referenceStart.X - now.X) * parallaxX * 0.1f * f,
            start.Y + (referenceStart.Y - now.Y) * parallaxY * 0.1f * f,
            Transform.Position.Z
        );
    }
}
