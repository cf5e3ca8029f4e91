using Pelmora.Framework.Dialogs;

namespace Pelmora.Framework.Core;

/// <summary>A request to hide the dialog on show.</summary>
public sealed class HideCurrentDialog : ASignal;

/// <summary>A conversation was read.</summary>
public sealed class ReadConversationGlobal : ASignal;

/// <summary>The first conversation was read.</summary>
public sealed class ReadFirstConversation : ASignal;

/// <summary>A request to hide the onboarding message: when.</summary>
public sealed class HideCurrentOnboardingMessage : ASignal<HideInfo>;

/// <summary>A request to show a character's dialog.</summary>
public sealed class ShowDialog : ASignal<DialogInfo>;

/// <summary>A request to show an onboarding message.</summary>
public sealed class ShowOnboardingMessage : ASignal<OnboardingInfo>;

/// <summary>A request to show a conversation.</summary>
public sealed class ShowConversation : ASignal<ConversationInfo>;

/// <summary>A conversation was closed after reading: the conversation.</summary>
public sealed class ReadConversation : ASignal<ConversationInfo>;
