using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;

namespace Pelmora.Framework.Movement;

/// <summary>An object that can be sent to a position, and says when it got there.</summary>
public interface ICanBeSent
{
    void Send(Vector3 position, Action? onComplete);
}
