using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Sits on each pooled copy and sends it back to the pool it came from.</summary>
public sealed class ReturnToPoolBehaviour : Component, ICanReturnToPull
{
    public IObjectPool<SceneObject>? Pool;

    public void ReturnToPool() => Pool?.Release(Holder);
}
