/*
 * Plays the whole game through GameDriver on an in-memory data folder and checks the storyboard
 * and the conversation view by what stands on screen after each tap. The settings have to be in
 * the folder before the launch, since they decide whether the comic opens. Home launches and walks
 * to the home scene, and Talk builds on it to show one given conversation and collect what is
 * reported read. In the tap-by-tap tests a local Note turns the view's state into a short string,
 * so a whole run is compared as one list.
 */
using Pelmora.Content.Dialogs;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>The home's story: the opening comic at the first visit, and conversations read tap by tap.</summary>
public sealed class StoryTests
{
    /// <summary>
    /// A save at level 3 with no SEEN_STORY_BOARD entry, unlike the one Talk writes, so the first
    /// home visit still opens the comic.
    /// </summary>
    private const string Returning = """{"CURRENT_LEVEL_KEY": 3}""";

    /// <summary>
    /// The caller disposes the driver but keeps the data folder, so calling this twice with one
    /// folder makes the second launch start from what the first one stored.
    /// </summary>
    private static GameDriver Home(DataFolder data)
    {
        var game = GameDriver.Launch(data, storyUnread: true);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        return game;
    }

    /// <summary>
    /// A missing view counts as not shown: the null-conditional gives null, and null == true is
    /// false.
    /// </summary>
    private static bool Shows(SceneObject? view) => view?.ActiveInHierarchy == true;

    /// <summary>
    /// The check comes first so that a missing or hidden button fails here with its name instead of
    /// being clicked blindly. The two frames after the click let the view answer it before the
    /// caller reads its state.
    /// </summary>
    private static void Tap(GameDriver game, Button? button)
    {
        Assert.True(Shows(button?.Holder), $"{button?.Holder.Name} is not shown");
        game.Host.Click(((RectTransform)button!.Transform).WorldRect.Center);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void The_opening_comic_shows_on_the_first_home_visit_picture_by_picture_and_never_again()
    {
        using var data = DataFolder.InMemory();
        data.WriteBytes(StoredSettings.FileName, System.Text.Encoding.UTF8.GetBytes(Returning));
        using (var game = Home(data))
        {
            var heard = new List<string>();
            var hub = game.Get<SignalHub>();
            // Listening starts before any time passes, so a signal sent before the comic is closed
            // would be caught by the empty check further down.
            hub.Get<SeenStoryboard>().AddListener(heard, () => heard.Add("seen"));
            game.Host.RunFor(1.5);
            var board = game.Storyboard ?? throw new Xunit.Sdk.XunitException("no storyboard");
            var steps = new List<string>();
            // Writes the page and picture, then whichever prompt is showing: the second picture of
            // the first page, with its prompt to turn, reads "0.1 turn".
            void Note() =>
                steps.Add(
                    $"{board.CurrentPage}.{board.CurrentImage}"
                        + (Shows(board.nextPageStoryboardText) ? " turn" : "")
                        + (Shows(board.closeStoryboardText) ? " close" : "")
                );
            Note();
            for (int i = 0; i < 3; i++)
            {
                Tap(game, board.nextDialogButton);
                Note();
            }
            // Earlier pictures of a page stay as the page fills up.
            Assert.All(board.pages[1].images, image => Assert.True(image.ActiveInHierarchy));
            // Three taps give four notes, as the first is taken before any tap. Two pages of two
            // pictures each ask for a turn on the last picture, and the very last asks to close
            // instead.
            Assert.Equal(["0.0", "0.1 turn", "1.0", "1.1 close"], steps);
            Assert.Empty(heard);
            Tap(game, board.nextDialogButton);
            Assert.Null(game.Storyboard);
            Assert.Equal(["seen"], heard);
            // The stored flag and the greeting are both read only after this wait.
            game.Host.RunFor(2.5);
            Assert.True(game.Host.Settings.GetInt(StoryboardUI.SeenStoryboardKey) == 1);
            // The two of the cottage greet the player next, each by name, and come to the first task.
            var greeting = game.Conversation ?? throw new Xunit.Sdk.XunitException("no greeting");
            // The greeting joins the welcome and the talk before the first task into one
            // conversation, so its length has to be the sum of the two.
            Assert.Equal(
                StoryOpening.Welcome().elements.Length
                    + Pelmora
                        .Content.Renovation.CottageScript.Before("day1_windows")
                        .elements.Length,
                greeting.Conversation!.elements.Length
            );
            Assert.Equal(0, game.ReadTheOpeningStory());
            Assert.Null(game.Conversation);
        }
        // The first driver is disposed by now, and only the folder links the visits. The wait
        // matches the one after which the comic stood open the first time, so finding none means
        // it stays away, not that it is late.
        using (var again = Home(data))
        {
            again.Host.RunFor(1.5);
            Assert.Null(again.Storyboard);
            // And the home goes on as ever: its own screens, then Play to the level.
            again.DismissHomeScreens();
            again.Press("Play");
            again.WaitForScene(GameScene.SceneName);
        }
    }

    /// <summary>
    /// One spoken element with a single sentence. An empty speaker id is allowed and stands for the
    /// main character.
    /// </summary>
    private static ConversationElementInfo Says(
        string who,
        string words,
        CharacterExpression face = CharacterExpression.Default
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

    /// <summary>
    /// Starts at a home whose comic is already seen, then shows the conversation by signal. The
    /// optional step runs once the home is up but before the signal, which is the moment to change
    /// what the view will work with. The caller has to dispose the returned game.
    /// </summary>
    private static (GameDriver game, ConversationUI view, List<ConversationInfo> read) Talk(
        DataFolder data,
        ConversationInfo conversation,
        Action<GameDriver>? before = null
    )
    {
        data.WriteBytes(
            StoredSettings.FileName,
            System.Text.Encoding.UTF8.GetBytes(
                """{"CURRENT_LEVEL_KEY": 3, "SEEN_STORY_BOARD": 1}"""
            )
        );
        var game = Home(data);
        game.Host.RunFor(1.5);
        before?.Invoke(game);
        var read = new List<ConversationInfo>();
        var hub = game.Get<SignalHub>();
        // Attached before the conversation is shown, and it keeps the reported object itself, so
        // tests can ask for the same instance back.
        hub.Get<ReadConversation>().AddListener(read, read.Add);
        hub.Get<ShowConversation>().Dispatch(conversation);
        game.Host.RunFrames(2);
        // Single throws unless exactly one conversation view is found, so a missing or doubled
        // view fails here.
        var view = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<ConversationUI>()
            )
            .Single();
        return (game, view, read);
    }

    [Fact]
    public void A_conversation_grows_one_element_a_tap_and_is_reported_read_when_closed()
    {
        var conversation = new ConversationInfo
        {
            elements =
            [
                Says("", "Oh my, look at these windows. You can hardly see the garden!"),
                new()
                {
                    type = ConversationMessageType.Letter,
                    letterInfo = new LetterInfo
                    {
                        message = "Dear Nana, the key is under the pot.",
                    },
                },
                new()
                {
                    type = ConversationMessageType.ItemFound,
                    itemFoundInfo = new ItemFoundInfo { itemId = "first_star" },
                },
                Says(DialogCast.Pim, "I'll fetch a bucket!", CharacterExpression.Happy),
            ],
        };
        using var data = DataFolder.InMemory();
        var (game, view, read) = Talk(data, conversation);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the game.
        using var _game = game;
        var seen = new List<string>();
        void Note() =>
            seen.Add(
                $"{view.ElementIndex}"
                    + (Shows(view.nextDialogButton?.Holder) ? " next" : "")
                    + (Shows(view.closeConversationButton?.Holder) ? " close" : "")
            );
        Note();
        for (int i = 0; i < 3; i++)
        {
            Tap(game, view.nextDialogButton);
            Note();
        }
        // The index starts at 0, so the fourth and last element is number 3, where the close
        // button takes the place of the next one.
        Assert.Equal(["0 next", "1 next", "2 next", "3 close"], seen);
        // The speaker without an id is the main character; every element stays in the thread.
        Assert.Equal(DialogCast.Nana, conversation.elements[0].message!.characterId);
        Assert.True(Shows(view.letterView?.Holder) && Shows(view.itemFoundView?.Holder));
        // The found item was given no title of its own, so the default one is expected.
        Assert.Equal(ConversationItemFoundUI.DefaultTitle, view.itemFoundView!.titleText!.Text);
        // Boxes go by the element's index, not by the count of spoken lines: Pim's is only the
        // second line spoken, yet it sits in box 3.
        var box = view.dialogBoxes[3].GetComponent<DialogBoxUI>()!;
        Assert.True(
            Shows(box.rightCharacter) && !Shows(box.leftCharacter),
            "Pim speaks from the right"
        );
        Assert.Equal("Pim", box.rightNameTextField!.Text);
        Assert.Empty(read);
        Tap(game, view.closeConversationButton);
        Assert.Same(conversation, Assert.Single(read));
        Assert.False(Shows(view.root?.Holder));
    }

    /// <summary>
    /// Each text is both the case's name and its switch: the test compares it with the first one,
    /// and any other text means the case without a main character.
    /// </summary>
    public static TheoryData<string> Stuck =>
        new() { "more messages than boxes", "no main character" };

    [Theory]
    [MemberData(nameof(Stuck))]
    public void A_conversation_that_cannot_go_on_still_offers_its_close_button(string how)
    {
        bool tooLong = how == "more messages than boxes";
        var conversation = new ConversationInfo
        {
            elements = tooLong
                ?
                [
                    .. Enumerable
                        .Range(1, StoryViews.DialogBoxCount + 3)
                        .Select(i => Says(DialogCast.Nana, $"Line {i}.")),
                ]
                : [Says("", "Who is speaking?"), Says(DialogCast.Pim, "Not me!")],
        };
        using var data = DataFolder.InMemory();
        // With the character list emptied after the home has loaded, the first line's empty
        // speaker id has no main character to fall back on.
        var (game, view, read) = Talk(
            data,
            conversation,
            tooLong
                ? null
                : g => g.Get<DialogManager>().settings = new DialogSettings { characters = [] }
        );
        using var _game = game;
        int taps = 0;
        // The limit of 50 ends the loop if the next button never goes away, and the count below
        // then fails the test.
        while (Shows(view.nextDialogButton?.Holder) && taps < 50)
        {
            Tap(game, view.nextDialogButton);
            taps++;
        }
        // The first line takes a box without a tap, so the taps are one fewer than the boxes,
        // although three more lines are waiting. Without a main character the next button is not
        // offered even once.
        Assert.Equal(tooLong ? StoryViews.DialogBoxCount - 1 : 0, taps);
        Tap(game, view.closeConversationButton);
        Assert.Same(conversation, Assert.Single(read));
        if (!tooLong)
        {
            Assert.Contains(
                game.Host.Errors,
                e => e.Message.Contains("Can't find main character", StringComparison.Ordinal)
            );
            // The error was expected and has just been checked, so it is cleared while the game is
            // still open.
            game.Host.ClearLog();
        }
    }
}
