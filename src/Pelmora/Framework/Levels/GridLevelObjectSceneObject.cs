using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Levels;

/// <summary>Sits on every placed grid object's template and tells which catalogue entry it was made from.</summary>
public sealed class GridLevelObjectSceneObject : Component
{
    [Authored]
    private string gridLevelObjectId = "";

    public string GridLevelObjectId => gridLevelObjectId;

    public void SetGridLevelObjectId(string id) => gridLevelObjectId = id;

    /// <summary>The catalogue entry of this object's id, from the catalogue in force.</summary>
    public GridLevelObject? Infos() => LevelEditorSettings.Load()?.GetObject(gridLevelObjectId);
}
