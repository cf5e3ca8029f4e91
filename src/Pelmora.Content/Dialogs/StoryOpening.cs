/*
 * Answers the SeenStoryboard signal by dispatching ShowConversation with a fixed conversation of
 * five lines. Init attaches the listener and Dispose detaches it, so the greeting comes when the
 * signal fires between those two calls. Welcome keeps no state and builds a new ConversationInfo
 * at each call, so it can also be read without an instance.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Content.Dialogs;

/// <summary>
/// Straight after the opening comic the two of the cottage greet the player in a first conversation, so that
/// the player meets them by name before any work begins.
/// </summary>
public sealed class StoryOpening : QelComponent, IInitializable, IDisposable
{
    /// <summary>
    /// Without a SignalHub nothing is registered and no error is raised. The listener is registered
    /// under this object, which is the key Dispose removes it by.
    /// </summary>
    public void Init() => SignalHub?.Get<SeenStoryboard>().AddListener(this, Greet);

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>
    /// With no SignalHub the call is skipped whole, so Welcome is not even built.
    /// </summary>
    private void Greet() => SignalHub?.Get<ShowConversation>().Dispatch(Welcome());

    /// <summary>The first conversation: who they are, and what the stars are for.</summary>
    public static ConversationInfo Welcome() =>
        new()
        {
            elements =
            [
                Line(
                    DialogCast.Nana,
                    CharacterExpression.Happy,
                    "You came! I'm Nana Pell. I have carved dolls in this cottage for fifty years."
                ),
                Line(
                    DialogCast.Pim,
                    CharacterExpression.Surprised,
                    "A visitor! Hello! I'm Pim. Nana carved me out of a pear tree."
                ),
                Line(
                    DialogCast.Nana,
                    CharacterExpression.Sad,
                    "The roof leaks, the windows are grey with dust and the shelves are bare. I can't mend it all alone."
                ),
                Line(
                    DialogCast.Pim,
                    CharacterExpression.Thinking,
                    "But every level you win brings stars, and stars pay for the work. One job at a time!"
                ),
                Line(
                    DialogCast.Nana,
                    CharacterExpression.Happy,
                    "Then let's begin. Welcome home, dear."
                ),
            ],
        };

    /// <summary>
    /// Each call makes one element with a single sentence, so the five lines of Welcome take five
    /// of the StoryViews.DialogBoxCount boxes. The speaker has to be an id from DialogCast.
    /// </summary>
    private static ConversationElementInfo Line(
        string who,
        CharacterExpression face,
        string words
    ) =>
        new()
        {
            type = ConversationMessageType.Dialog,
            message = new DialogMessageInfo
            {
                characterId = who,
                characterExpression = face,
                sentences = [words],
            },
        };
}
