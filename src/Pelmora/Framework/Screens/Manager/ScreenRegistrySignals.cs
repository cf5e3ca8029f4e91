using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A screen joins the registry: its id and the screen.</summary>
public sealed class RegisterScreen : ASignal<string, IScreen>;

/// <summary>A request to show a screen with arguments: its id and what it should show.</summary>
public sealed class ShowScreenArgs : ASignal<string, ScreenArgs>;

/// <summary>A screen has just been shown.</summary>
public sealed class ScreenShown : ASignal<IScreen>;

/// <summary>A screen has just been hidden.</summary>
public sealed class ScreenHidden : ASignal<IScreen>;

/// <summary>A scene change through the transition overlay begins.</summary>
public sealed class StartTransitioningScene : ASignal;
