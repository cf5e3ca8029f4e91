using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>Finds a set of objects; null when it cannot find a complete set.</summary>
public interface ICanFindObjects
{
    List<IHasSceneObject>? Find();
}

/// <summary>Finds the object nearest to another.</summary>
public interface ICanFindNearest
{
    SceneObject? FindNearest(SceneObject from);
}

/// <summary>A behaviour that hears when it was found as the object nearest to another.</summary>
public interface INearestDetectable
{
    void IsNearest(SceneObject from);
}
