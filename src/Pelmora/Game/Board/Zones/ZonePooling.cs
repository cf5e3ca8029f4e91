using Pelmora.Engine.Objects;

namespace Pelmora.Game.Board;

/// <summary>
/// The border parts of every zone of the scene, pooled by zone, part type and corner: a tile that redraws
/// gives back the parts it no longer needs and takes the ones it needs from here.
/// </summary>
public class ZonePooling
{
    private readonly Dictionary<string, Dictionary<string, List<SceneObject>>> sceneObjectsPool =
        new(StringComparer.Ordinal);
    private readonly Dictionary<
        string,
        Dictionary<ZonePartType, SceneObjectForType>
    > zoneTemplates = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException">A zone id, or a part type within one zone, is given twice.</exception>
    public ZonePooling(IEnumerable<ZoneGroup> zoneGroups)
    {
        foreach (var group in zoneGroups)
        {
            if (!zoneTemplates.TryAdd(group.id, []))
                throw new ArgumentException($"The zone \"{group.id}\" is given twice");
            sceneObjectsPool.Add(
                group.id,
                new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal)
            );
            foreach (var part in group.zoneParts)
            {
                if (!zoneTemplates[group.id].TryAdd(part.type, part))
                    throw new ArgumentException(
                        $"The zone \"{group.id}\" gives its part {part.type} twice"
                    );
            }
        }
    }

    /// <summary>A part of that type for that corner: a pooled one when there is one, else a new copy.</summary>
    /// <exception cref="KeyNotFoundException">The zone, or its part of that type, is not in the settings.</exception>
    public SceneObject InstantiatePooled(
        string zoneId,
        ZonePartType type,
        ZonePartRotation rotation
    )
    {
        var key = PartKey(type, rotation);
        SceneObject part;
        if (sceneObjectsPool[zoneId].TryGetValue(key, out var free) && free.Count > 0)
        {
            part = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            var template =
                zoneTemplates[zoneId][type].TemplateFor(rotation)
                ?? throw new KeyNotFoundException(
                    $"The zone \"{zoneId}\" has no {type} part for {rotation}"
                );
            part = SceneObject.Instantiate(template);
        }
        part.SetActive(true);
        return part;
    }

    /// <summary>Takes a part back: it is hidden, detached and kept for the next tile that needs one like it.</summary>
    public void DestroyPooled(
        string zoneId,
        SceneObject part,
        ZonePartType type,
        ZonePartRotation rotation
    )
    {
        part.SetActive(false);
        part.Transform.SetParent(null);
        var pools = sceneObjectsPool[zoneId];
        var key = PartKey(type, rotation);
        if (!pools.TryGetValue(key, out var free))
        {
            free = [];
            pools.Add(key, free);
        }
        free.Add(part);
    }

    // Keyed by the text itself: two different pairs can never share a key.
    private static string PartKey(ZonePartType type, ZonePartRotation rotation) =>
        string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{(int)type}-{(int)rotation}"
        );
}
