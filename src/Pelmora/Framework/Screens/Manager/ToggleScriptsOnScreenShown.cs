using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Switches a component off while any screen is shown, and on again when none is.</summary>
public sealed class ToggleScriptsOnScreenShown : QelComponent, IInitializable
{
    public Component? componentToToggle;

    [Inject]
    private IScreenRegistry? screenRegistry = null;

    public void Init()
    {
        SignalHub!.Get<ScreenShown>().AddListener(this, _ => Toggle());
        SignalHub.Get<ScreenHidden>().AddListener(this, _ => Toggle());
    }

    private void Toggle()
    {
        if (componentToToggle.Exists() && screenRegistry is not null)
            componentToToggle.Enabled = screenRegistry.CurrentScreensShown() == 0;
    }
}
