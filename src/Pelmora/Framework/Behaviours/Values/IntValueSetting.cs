using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>One row of the value table: an integer value, such as a doll's size and colour, and how it shows.</summary>
[Serializable]
public class IntValueSetting : ValueSetting, IHasIntValue
{
    public int value;

    public Action? ValueChanged { get; set; }

    /// <summary>A row stands for no scene object.</summary>
    public SceneObject? SceneObject => null;

    /// <summary>The value as decimal text.</summary>
    public override string GetId() => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plain access to <see cref="value"/>; nothing is announced.</summary>
    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public override string ToString() => "(value:" + GetId() + ")";
}
