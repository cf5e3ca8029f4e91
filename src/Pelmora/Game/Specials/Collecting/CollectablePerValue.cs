using Pelmora.Engine.Objects;

namespace Pelmora.Game.Specials;

/// <summary>The template of the piece that flies to a collector from a doll of one value.</summary>
[Serializable]
public sealed class CollectablePerValue
{
    /// <summary>The value-table id of the dolls collected.</summary>
    public string valueId = "";
    public SceneObject? collectable;
}
