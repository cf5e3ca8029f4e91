using Pelmora.Engine.Assets;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The display data of every known objective name, and of the any-value and numeric objectives.</summary>
public sealed class ObjectivesSettings : QelSettings
{
    public ObjectivesData[]? objectives;
    public SceneObject? defaultIconObjective;
    public ObjectivesData anyValueObjective = new();
    public ObjectivesData numericBasedObjective = new();

    /// <summary>The widget tints a numeric objective's icon with the value table's colour of its number.</summary>
    public bool linkValueMaterialToBackground;

    public string valueType = "";

    /// <summary>Read from the resources at every call, never cached.</summary>
    public static ObjectivesSettings? Load() =>
        Resources.Load<ObjectivesSettings>(RuntimePaths.OBJECTIVES_SETTINGS);

    public ObjectivesData? ObjectiveForValue(string valueId) =>
        objectives?.FirstOrDefault(entry => entry.valueId == valueId);
}
