using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Lists components of a scene that its installer binds, under one id or none.</summary>
public class Binding : Component
{
    [Authored]
    private string id = "";

    /// <summary>The components to bind.</summary>
    public List<Component> Components = [];

    public virtual string Id
    {
        get => id;
        set => id = value;
    }
}
