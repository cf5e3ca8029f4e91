namespace Pelmora.Framework.Screens;

/// <summary>The screen of an endless level; it sets up and starts as every screen does.</summary>
public sealed class InfiniteLevelScreen : QelScreen;
