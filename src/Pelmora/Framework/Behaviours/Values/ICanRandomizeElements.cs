namespace Pelmora.Framework;

/// <summary>Gives new pieces random values.</summary>
public interface ICanRandomizeElements
{
    void Randomize(SceneObject[] elements);
}
