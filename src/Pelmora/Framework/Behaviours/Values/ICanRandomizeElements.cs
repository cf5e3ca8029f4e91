using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives new pieces random values.</summary>
public interface ICanRandomizeElements
{
    void Randomize(SceneObject[] elements);
}
