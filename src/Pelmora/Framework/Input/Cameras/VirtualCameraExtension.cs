using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Input;

/// <summary>A correction of a virtual camera's place, applied after it is placed and while enabled.</summary>
public abstract class VirtualCameraExtension : Component
{
    public abstract void PostBody(ref Vector3 rawPosition);
}
