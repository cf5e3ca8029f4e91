using Pelmora.Engine.Objects;

namespace Pelmora.Game.Board;

/// <summary>The shape of the border part that one corner of a zone tile draws.</summary>
public enum ZonePartType
{
    CORNER_IN = 0,
    CORNER_OUT = 1,
    UP = 2,
    LEFT = 3,
    FULL = 4,
}

/// <summary>Which corner of its tile a border part stands in, as a clockwise quarter turn from the top left.</summary>
public enum ZonePartRotation
{
    ROTATION_0 = 0,
    ROTATION_90 = 1,
    ROTATION_180 = 2,
    ROTATION_270 = 3,
}

/// <summary>The templates of one part type, one for each corner it may stand in.</summary>
[Serializable]
public sealed record SceneObjectForType
{
    public ZonePartType type;
    public SceneObject? zoneTemplate0;
    public SceneObject? zoneTemplate90;
    public SceneObject? zoneTemplate180;
    public SceneObject? zoneTemplate270;

    /// <summary>The template drawn for a corner.</summary>
    public SceneObject? TemplateFor(ZonePartRotation rotation) =>
        rotation switch
        {
            ZonePartRotation.ROTATION_90 => zoneTemplate90,
            ZonePartRotation.ROTATION_180 => zoneTemplate180,
            ZonePartRotation.ROTATION_270 => zoneTemplate270,
            _ => zoneTemplate0,
        };
}

/// <summary>The border parts that the tiles of one zone (jelly, honey) are drawn with.</summary>
[Serializable]
public sealed class ZoneGroup
{
    public string id = "";
    public List<SceneObjectForType> zoneParts = [];
}

/// <summary>A tile that draws its corners from the tiles of its zone around it.</summary>
public interface IZoneRenderer
{
    /// <summary>Draws the four corners again from the neighbours' state.</summary>
    void UpdateZoneTile();

    string GetId();

    /// <summary>False once the tile has left its zone: neighbours then draw their border towards it.</summary>
    bool isZoneActive { get; set; }
}
