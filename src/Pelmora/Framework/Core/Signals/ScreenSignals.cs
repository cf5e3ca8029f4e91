using Pelmora.Framework.Actions;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Core;

/// <summary>A cinematic starts.</summary>
public sealed class StartCinematic : ASignal;

/// <summary>A cinematic ended.</summary>
public sealed class EndCinematic : ASignal;

/// <summary>The preload scene finished loading.</summary>
public sealed class ScenePreloaded : ASignal;

/// <summary>A request to hide the screen on top.</summary>
public sealed class HideCurrentScreen : ASignal;

/// <summary>A request to hide every screen.</summary>
public sealed class HideAllScreens : ASignal;

/// <summary>The player reached the home scene for the first time.</summary>
public sealed class FirstTimeOnHome : ASignal;

/// <summary>The win screen was shown.</summary>
public sealed class WinScreenShownSignal : ASignal;

/// <summary>A reward is being given.</summary>
public sealed class RewardSignal : ASignal;

/// <summary>A screen leaves the registry: its id.</summary>
public sealed class UnregisterScreen : ASignal<string>;

/// <summary>A request to show a screen: its id.</summary>
public sealed class ShowScreen : ASignal<string>;

/// <summary>A request to hide a screen: its id.</summary>
public sealed class HideScreen : ASignal<string>;

/// <summary>Asks the camera effects to shake the camera by a preset.</summary>
public sealed class ShouldShakeCamera : ASignal<CameraShakeType>;

/// <summary>Asks the camera effects to play confetti.</summary>
public sealed class ShouldPlayConfetti : ASignal<ConfettiType>;

/// <summary>A request to show a side notification: what it says, and maybe a picture or a live value.</summary>
public sealed class ShowNotification : ASignal<NotificationInfo>;

/// <summary>A page of a paged view became the current one.</summary>
public sealed class TabViewFocusedScreenChanged : ASignal<TabView>;

/// <summary>Asks the paged view to turn to a page, by its index, unless it shows it already.</summary>
public sealed class TurnToTabPage : ASignal<int>;
