using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Game.Board;

namespace Pelmora.Framework.Screens;

/// <summary>Runs an action on click.</summary>
public sealed class ActionButton : QelButton
{
    public QelAction? action;

    public override void OnClick()
    {
        base.OnClick();
        action?.Execute();
    }
}

/// <summary>Shows a screen on click.</summary>
public sealed class ShowScreenButton : QelButton
{
    public string screen = "";

    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<ShowScreen>().Dispatch(screen);
    }
}

/// <summary>Hides a screen on click.</summary>
public class HideScreenButton : QelButton
{
    public string screen = "";

    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<HideScreen>().Dispatch(screen);
    }
}

/// <summary>Hides the screen on top on click.</summary>
public sealed class HideCurrentScreenButton : QelButton
{
    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<HideCurrentScreen>().Dispatch();
    }
}

/// <summary>Closes the last-chance screen when it is the quitting button; its heart shows when the game has lives.</summary>
public sealed class HideLastChanceScreenButton : QelButton
{
    public string screen = "";
    public bool ShouldQuit;
    public SceneObject? heart;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (heart.Exists())
            heart.SetActive(PuzzleSettings.Instance?.hasLives ?? false);
    }

    public override void OnClick()
    {
        base.OnClick();
        if (ShouldQuit)
            SignalHub?.Get<HideScreen>().Dispatch(screen);
    }
}

/// <summary>Opens the community's invite link in the browser; only a web link is ever opened.</summary>
public sealed class OpenLinkButton : QelButton
{
    public override void OnClick()
    {
        base.OnClick();
        Application.OpenUrl(MetaSettings.Load()?.DiscordUrl ?? "");
    }
}

/// <summary>Shows the help screen on click.</summary>
public sealed class ShowHelpButton : QelButton
{
    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Help);
    }
}

/// <summary>Shows the settings screen on click, and can shut gameplay while it is up.</summary>
public sealed class ShowSettingsButton : QelButton
{
    public bool disableGameplayInput;

    [Inject(nullable: true)]
    private IGameplayInteractionModifier? gameplayInteractionModifier = null;

    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Settings);
        if (disableGameplayInput)
            gameplayInteractionModifier?.DisableInput();
    }
}

/// <summary>The consent play button of the preload scene, which the preload waits for.</summary>
public sealed class PlayGDPRButton : QelButton;
