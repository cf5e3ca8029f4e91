using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Input;

/// <summary>Holds a virtual camera's place fixed on the chosen axes, wherever its follow would take it.</summary>
public class LockAxisVirtualCamera : VirtualCameraExtension
{
    public bool lockX;
    public float m_XPosition;
    public bool lockY;
    public float m_YPosition;
    public bool lockZ;
    public float m_ZPosition;

    public override void PostBody(ref Vector3 rawPosition)
    {
        if (lockX)
            rawPosition.X = m_XPosition;
        if (lockY)
            rawPosition.Y = m_YPosition;
        if (lockZ)
            rawPosition.Z = m_ZPosition;
    }
}
