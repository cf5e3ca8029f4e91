using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>What a caller passes to the screen it shows; each kind of screen reads its own kind.</summary>
public class ScreenArgs;

/// <summary>Whether an info message reports a fault or simply informs.</summary>
public enum InfoScreenType
{
    ERROR = 0,
    INFO = 1,
}

/// <summary>The texts and kind of an info message.</summary>
public sealed class InfoScreenArgs(
    string title,
    string description,
    InfoScreenType type,
    string confirmButtonMessage
) : ScreenArgs
{
    public string title = title;
    public string description = description;
    public InfoScreenType type = type;
    public string confirmButtonMessage = confirmButtonMessage;
}

/// <summary>How long the loading screen waits before it gives up.</summary>
public sealed class LoadingScreenArgs(float timeout) : ScreenArgs
{
    public float timeout = timeout;
}

/// <summary>The feature that the unlocked-meta screen announces.</summary>
public sealed class UnlockedMetaArgs(IMeta meta) : ScreenArgs
{
    public IMeta meta = meta;
}
