using Pelmora.Engine.Drawing;
using Pelmora.Framework.Core;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Levels;

/// <summary>How many cells a grid object covers.</summary>
public enum GridLevelObjectSize
{
    Size_1x1 = 0,
    Size_1x2 = 1,
    Size_2x2 = 2,
    None = 3,
}

/// <summary>
/// One entry of the catalogue that level documents name by id: its picture, its template, what objective it
/// counts for, and whether it is a main doll or an obstacle.
/// </summary>
[Serializable]
public sealed class GridLevelObject
{
    public string? ID;
    public string? Name;
    public Sprite? Image2D;
    public bool hasSubObjects;
    public GridLevelSubObject[] subObjects = [];
    public GridLevelObjectSceneObject? SceneObjectDefault;

    /// <summary>Templates that replace the default one for a visual variant of the game.</summary>
    public TemplatePerDesignType[] SceneObjectPerDesignType = [];
    public string? objectiveName;
    public int objectiveQuantity = 1;
    public bool isMainGameElement;
    public bool isObstacle;
    public GridLevelObjectSize objectSize;
    public bool canSetLives;
    public bool canSetPriority;
    public bool canSetColors;

    /// <summary>Copies the grid creator preloads into its pool; negative for the creator's default.</summary>
    public int overridePreloadAmount = -1;

    public string? DisplayName() => Name;

    public Sprite? Image() => Image2D;

    /// <summary>The template placed on the board: the current visual variant's own, else the default one.</summary>
    public GridLevelObjectSceneObject? SceneObject
    {
        get
        {
            var design = DesignConfig.GetConfig().designType;
            foreach (var entry in SceneObjectPerDesignType)
            {
                if (entry.designType == design)
                    return entry.template;
            }
            return SceneObjectDefault;
        }
    }

    public GridLevelObject Clone() => (GridLevelObject)MemberwiseClone();

    /// <summary>One entry per sub-object: "box" with a sub-object "red" gives "box_red"; "default" keeps the parent's id.</summary>
    public GridLevelObject[] SubObjects() =>
        subObjects
            .Select(sub =>
            {
                var entry = Clone();
                string parentId = ID ?? "";
                entry.ID =
                    string.IsNullOrEmpty(sub.ID) || sub.ID == "default"
                        ? parentId
                        : parentId + "_" + sub.ID;
                entry.Image2D = sub.Image2D;
                entry.SceneObjectDefault = sub.SceneObject;
                entry.objectSize = sub.Size == GridLevelObjectSize.None ? objectSize : sub.Size;
                entry.hasSubObjects = false;
                entry.subObjects = [];
                return entry;
            })
            .ToArray();
}

/// <summary>One member of a family of grid objects, such as one colour of a box.</summary>
[Serializable]
public sealed class GridLevelSubObject
{
    public string? ID;
    public Sprite? Image2D;
    public GridLevelObjectSceneObject? SceneObject;
    public GridLevelObjectSize Size = GridLevelObjectSize.None;
}

/// <summary>The template a grid object uses in one visual variant of the game.</summary>
[Serializable]
public sealed class TemplatePerDesignType
{
    public DesignType designType;
    public GridLevelObjectSceneObject? template;
}

/// <summary>The cells covered by catalogue entries.</summary>
public static class Extensions
{
    public static (int Width, int Height) SizeGridObject(this GridLevelObject? entry) =>
        entry?.objectSize switch
        {
            null => (0, 0),
            GridLevelObjectSize.Size_2x2 => (2, 2),
            GridLevelObjectSize.Size_1x2 => (1, 2),
            _ => (1, 1),
        };
}
