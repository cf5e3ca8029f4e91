using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>A sound or music switch was turned.</summary>
public sealed class SoundSettingsUpdated : ASignal;

/// <summary>The sounds switch was turned: whether sounds are on now.</summary>
public sealed class SoundsSettingsUpdated : ASignal<bool>;

/// <summary>The music switch was turned: whether music is on now.</summary>
public sealed class MusicSettingsUpdated : ASignal<bool>;

/// <summary>Asks the feedback text to show its defined message.</summary>
public sealed class ShowFeedbackText : ASignal;

/// <summary>Asks the feedback text to show a message of the caller's.</summary>
public sealed class ShowFeedbackWithText : ASignal<FeedbackArgs>;

/// <summary>The message of a feedback text.</summary>
public sealed class FeedbackArgs
{
    public string? message;
}
