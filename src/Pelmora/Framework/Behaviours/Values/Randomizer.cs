/*
 * Base component that leaves the drawing of values to its subclasses, handing them the pieces of
 * one call together.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives freshly made pieces random values.</summary>
public abstract class Randomizer : QelComponent, ICanRandomizeElements
{
    public abstract void Randomize(SceneObject[] elements);
}
