using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A power made around a template, such as the piece it spawns.</summary>
[Serializable]
public class PowerWithTemplate : Power
{
    public PowerWithTemplate(SceneObject? powerTemplate) => PowerTemplate = powerTemplate;

    public SceneObject? PowerTemplate { get; }
}
