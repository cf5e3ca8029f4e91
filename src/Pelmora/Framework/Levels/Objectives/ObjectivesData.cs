using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Levels;

/// <summary>How one objective name is shown: its icon and the template of its widget and flying copy.</summary>
[Serializable]
public sealed class ObjectivesData
{
    public string objectiveName = "";
    public Sprite? icon;
    public SceneObject? template;

    /// <summary>The objective is a doll of some size: it also counts for "$_any_value" and can be drawn for "$_random_value".</summary>
    public bool matchValue;

    /// <summary>The value-table id of that doll.</summary>
    public string? valueId;

    public ObjectivesData() { }

    public ObjectivesData(string name, Sprite? icon, SceneObject? template)
    {
        objectiveName = name;
        this.icon = icon;
        this.template = template;
    }

    /// <summary>The entry's own template, else the settings' default icon.</summary>
    public SceneObject? Template => template ?? ObjectivesSettings.Load()?.defaultIconObjective;
}
