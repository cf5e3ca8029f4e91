using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>An element of a screen known by an id, with the transform that stands for it, so that others find where it is.</summary>
public interface IAmAnIdentifiableElement
{
    string Id { get; }

    Transform Element { get; }
}
