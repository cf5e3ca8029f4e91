using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Shows or hides one screen by id, for buttons and events set up in a scene.</summary>
public sealed class ScreenHelper : QelComponent
{
    public string screenIdTarget = "";

    public void ShowScreen() => SignalHub?.Get<ShowScreen>().Dispatch(screenIdTarget);

    public void HideScreen() => SignalHub?.Get<HideScreen>().Dispatch(screenIdTarget);
}
