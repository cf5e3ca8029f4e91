using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Content.Pieces;

/// <summary>
/// Jelly and honey: cells that draw no picture of their own, only the border parts of the zone they make
/// together, each part turned into its corner of the cell.
/// </summary>
public static partial class PieceCatalogue
{
    /// <summary>The border parts of jelly and honey, each corner's part turned into its corner.</summary>
    public static List<ZoneGroup> ZoneGroups() =>
        [ZoneGroupOf(PelmoraGridObjectsIds.jelly), ZoneGroupOf(PelmoraGridObjectsIds.honey)];

    /// <summary>A jelly or honey cell: it draws no picture of its own, only its zone's border parts.</summary>
    private static GridLevelObject Zone<T>(string id)
        where T : TileJelly, new()
    {
        var template = Template(id);
        var tile = template.AddComponent<T>();
        tile.zoneId = id;
        tile.livesAmount = 1;
        tile.breakAnimation = Vanish(template, "crack_ice");
        return Entry(id, template, obstacle: true, objective: id);
    }

    private static ZoneGroup ZoneGroupOf(string zone)
    {
        (ZonePartType Type, string Art)[] parts =
        [
            (ZonePartType.CORNER_IN, "corner_in"),
            (ZonePartType.CORNER_OUT, "corner_out"),
            (ZonePartType.UP, "up"),
            (ZonePartType.LEFT, "left"),
            (ZonePartType.FULL, "full"),
        ];
        return new ZoneGroup
        {
            id = zone,
            zoneParts =
            [
                .. parts.Select(p => new SceneObjectForType
                {
                    type = p.Type,
                    zoneTemplate0 = ZonePart(zone, p.Art, 0),
                    zoneTemplate90 = ZonePart(zone, p.Art, 1),
                    zoneTemplate180 = ZonePart(zone, p.Art, 2),
                    zoneTemplate270 = ZonePart(zone, p.Art, 3),
                }),
            ],
        };
    }

    /// <summary>A border part: the top-left corner's picture turned clockwise into its corner of the cell.</summary>
    private static SceneObject ZonePart(string zone, string art, int quarterTurns)
    {
        var part = SceneObject.CreateTemplate($"{zone}_{art}_{quarterTurns * 90}");
        var picture = new SceneObject("Part", part.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite($"obstacles/{zone}_{art}");
        picture.SortingOrder = DollsSortingOrders.DEFAULT;
        picture.Transform.LocalRotation = Quaternion.Euler(0, 0, -90f * quarterTurns);
        // The part's picture is a whole cell drawn at half the board's resolution.
        picture.Transform.LocalScale = new Vector3(2, 2, 1);
        return part;
    }
}
