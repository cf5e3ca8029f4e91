using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives new pieces random values.</summary>
public interface ICanRandomizeElements
{
    void Randomize(SceneObject[] elements);
}
