/*
 * Sets up the difficulty services from the settings; with no settings, only the manager is bound.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>Binds the difficulty manager, then one changer per activated parameter of the difficulty settings.</summary>
public sealed class DifficultyPluginInstaller : InstallerPluginComponent
{
    protected override void Setup()
    {
        var settings = DifficultySettingsSO.Load();
        FromNew<DifficultyManager>();
        foreach (var parameter in settings?.difficultyParameters ?? [])
        {
            // A parameter without a resolvable class, such as one with just a custom id, gets no
            // changer.
            if (!parameter.activated || parameter.parameterId.Type is not { } type)
                continue;
            var changer = type.CallDefaultConstructor<object>();
            // A failed construction is logged and the loop goes on, so the remaining changers are
            // still bound.
            if (changer is null)
                GameLog.LogError("Can't construct " + TypeNames.Readable(type));
            else
                BindObject(changer);
        }
    }
}
