namespace Pelmora.Framework.Core;

/// <summary>The application is quitting.</summary>
public sealed class ApplicationQuit : ASignal;

/// <summary>The application paused, resumed or is quitting.</summary>
public sealed class ApplicationQuitOrPause : ASignal;

/// <summary>The application gained or lost focus.</summary>
public sealed class ApplicationFocused : ASignal;

/// <summary>The player is back after long enough away that a new play session begins.</summary>
public sealed class ApplicationStartingNewSession : ASignal;

/// <summary>The application went to the background (true) or came back (false).</summary>
public sealed class ApplicationPaused : ASignal<bool>;

/// <summary>The application came back: whole seconds since it was paused.</summary>
public sealed class ApplicationUnfocusedSince : ASignal<long>;

/// <summary>The application gained or lost focus: whether it has focus now.</summary>
public sealed class ApplicationFocusedArgs : ASignal<bool>;
