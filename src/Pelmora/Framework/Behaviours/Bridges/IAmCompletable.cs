using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Something on the board that can be finished at once, such as a zone that fills all its cells.</summary>
public interface IAmCompletable : IHasSceneObject
{
    void Complete(Action? onComplete);
}
