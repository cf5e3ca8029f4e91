using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Replaces an object by a copy of the template its value's row names <see cref="type"/>, in the same place.
/// It is meant to sit on the object it replaces, and goes with it.
/// </summary>
public class ValueBasedTemplateInitializer : ValueBasedModifier
{
    public Transform? parentToReplace;
    public string type = "";

    public override void UpdateModifier()
    {
        if (parentToReplace.IsGone() || GetCurrentValueSetting() is not { } row)
            return;
        var template = row.GetTemplate(type)?.SceneObject;
        if (template is null)
        {
            GameLog.LogError("No template " + type + " for the value " + row.GetId(), this);
            return;
        }
        var replaced = parentToReplace;
        InstantiateQel(
            template,
            replaced.LocalPosition,
            replaced.LocalRotation,
            replaced.Parent,
            local: true
        );
        SceneObject.DestroyNow(replaced.Holder);
    }
}
