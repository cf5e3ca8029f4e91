/*
 * Drives the renovation orchestrator through buying, talking and moving on, and checks the coins,
 * the stored progress and the order of announcements. RenovationWorld holds the economy, hub and
 * settings for a whole test, while the orchestrator and its routine holder can be replaced by
 * Restart to imitate a stopped game. A press goes out as a signal, the host runs time forward,
 * conversations come back through OnShow, and ReadShown answers them, which lets the orchestrator
 * continue. Heard records the announcements as short strings for comparison.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Economy;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Framework;

/// <summary>
/// The renovation's progress on a small cottage of two days (a and b, then c), paid in coins: the road through
/// every task, a stop between any two frames of a purchase, and the purchases that must not happen.
/// </summary>
public sealed class RenovationOrchestratorTests
{
    [Fact]
    public void A_player_buys_every_task_with_its_conversations_and_the_days_end_in_order()
    {
        using var world = new RenovationWorld();
        world.Economy.Coins = 10;
        // An id that no chapter contains counts as renovated.
        Assert.Equal(
            [false, false, false, true],
            new[] { "a", "b", "c", "nowhere" }.Select(world.Orchestrator.ElementIsRenovated)
        );

        // The first task's conversation came before: a press buys it without one.
        world.PressBuy();
        // The purchase waits before it completes, so time must run before its announcements and
        // price can be checked.
        world.Host.RunFor(1.2);
        Assert.Equal(["pressed", "will buy a", "buying a", "done a", "show after a"], world.Heard);
        Assert.Equal(9UL, world.Economy.Coins);
        Assert.True(world.Orchestrator.ElementIsRenovated("a"));
        world.Heard.Clear();
        // Reading the conversation after the task is what moves progress on to b.
        world.ReadShown();
        world.Host.RunFor(0.5);
        Assert.Equal(
            ["moving to b, day ends False", "unlocked b False", "available b"],
            world.Heard
        );

        // Later tasks talk first; the price goes when the talk is read.
        world.Heard.Clear();
        world.PressBuy();
        world.Host.RunFor(1.2);
        Assert.Equal(["pressed", "show before b"], world.Heard);
        // Still 9 coins: the press has only opened the conversation before b, and nothing is paid
        // until it is read.
        Assert.Equal(9UL, world.Economy.Coins);
        world.Heard.Clear();
        world.ReadShown();
        world.Host.RunFor(0.2);
        // Task b costs 2, so 9 becomes 7 as soon as the first conversation is read.
        Assert.Equal(7UL, world.Economy.Coins);
        world.ReadShown();
        world.Host.RunFor(0.5);
        Assert.Equal(
            [
                "will buy b",
                "buying b",
                "done b",
                "show after b",
                "moving to c, day ends True",
                "end of day 0",
                "new day 1",
                "unlocked c True",
            ],
            world.Heard
        );
        world.Heard.Clear();
        // Task c opens a new day, so it was unlocked but not yet announced as available; claiming
        // the chapter reward releases it.
        world.Economy.Hub.Get<ClaimedChapterReward>().Dispatch();
        Assert.Equal(["available c"], world.Heard);
        world.Heard.Clear();

        world.PressBuy();
        world.Host.RunFor(1.2);
        // The first read closes the talk before c and lets the payment happen; the second closes
        // the talk after it and ends the last day.
        world.ReadShown();
        world.Host.RunFor(0.2);
        world.ReadShown();
        world.Host.RunFor(0.5);
        Assert.DoesNotContain(world.Heard, h => h.StartsWith("moving", StringComparison.Ordinal));
        Assert.Contains("end of day 1", world.Heard);
        Assert.DoesNotContain(world.Heard, h => h.StartsWith("new day", StringComparison.Ordinal));
        Assert.True(world.Orchestrator.FinishedAllRenovations);
        Assert.Null(world.Orchestrator.CurrentRenovationItem());
        Assert.Empty(world.Orchestrator.RenovationItems);
        // All three tasks cost 1 + 2 + 3, which leaves 4 of the 10 coins.
        Assert.Equal(4UL, world.Economy.Coins);
        world.Orchestrator.GetConversationIndexAndType(out int index, out int stage);
        // Three tasks are done, so the conversation index stands at 3, one past the last, at stage
        // 0.
        Assert.Equal((3, 0), (index, stage));
    }

    // A stop after any frame of a purchase: the next start takes the purchase up from what was stored, and
    // the task ends paid once and done once.
    [Fact]
    public void A_stop_between_any_two_frames_of_a_purchase_charges_once_and_gives_the_task()
    {
        // Tries stops at frames 0, 3, 6 and so on up to 198, each in a fresh world, to hit the
        // different phases of one purchase.
        for (int stopAt = 0; stopAt < 200; stopAt += 3)
        {
            using var world = new RenovationWorld();
            world.Economy.Coins = 10;
            // Starts at b, the last task of the first day, with the conversation position to
            // match: index 1, stage 0. The two have to agree, and this choice makes the purchase
            // cover a change of day as well.
            world.Orchestrator.CurrentRenovationIndex = 1;
            world.Host.Settings.SetString(
                RenovationOrchestrator.CurrentConversationIndexKey,
                "1-0"
            );
            // Nobody is there to close conversations in this loop, so they must answer themselves
            // both before and after the restart.
            world.AutoRead = true;
            world.PressBuy();
            world.Host.RunFrames(stopAt);
            world.Restart();
            world.Orchestrator.ResumeRenovation();
            world.Host.RunFor(1.5);
            // A purchase that had not been paid is asked for again, as the player would.
            if (!world.Orchestrator.ElementIsRenovated("b"))
            {
                // A task that was not given must not have been paid for either, so all 10 coins
                // are still there before the second press.
                Assert.Equal(10UL, world.Economy.Coins);
                world.PressBuy();
                world.Host.RunFor(3);
            }
            Assert.True(world.Orchestrator.ElementIsRenovated("b"), $"stopped at frame {stopAt}");
            // Exactly one price of 2 is gone, whether the first purchase was resumed or a second
            // one was made.
            Assert.Equal(8UL, world.Economy.Coins);
            // Task b ends day 0, so the stored day must have moved to 1; the message carries the
            // stop frame to find the failing phase.
            Assert.True(
                world.Orchestrator.CurrentChapterIndex == 1,
                $"day {world.Orchestrator.CurrentChapterIndex} after a stop at frame {stopAt}: {string.Join(", ", world.Heard)}"
            );
        }
    }

    [Fact]
    public void A_refused_spend_a_second_press_and_an_empty_cottage_buy_nothing()
    {
        using (var world = new RenovationWorld())
        {
            // One coin is just enough for a, so the press is accepted and the refusal can only
            // come later, when the price is taken.
            world.Economy.Coins = 1;
            world.PressBuy();
            world.PressBuy();
            // The coins go elsewhere while the purchase waits.
            world.Economy.Coins = 0;
            world.Host.RunFor(1.5);
            // The refused spend logs this error, and the test declares that it expects it.
            world.Host.ExpectError("Can't buy Task a");
            Assert.False(world.Orchestrator.ElementIsRenovated("a"));
            Assert.DoesNotContain(
                world.Heard,
                h => h.StartsWith("buying", StringComparison.Ordinal)
            );
            // The second press falls into the waiting time of the first and is not even announced.
            Assert.Equal(1, world.Heard.Count(h => h == "pressed"));

            world.Heard.Clear();
            // The refused purchase must not block later ones: with 5 coins a new double press buys
            // a once and leaves 4.
            world.Economy.Coins = 5;
            world.PressBuy();
            world.PressBuy();
            world.Host.RunFor(1.5);
            Assert.Equal(4UL, world.Economy.Coins);
            Assert.Equal(1, world.Heard.Count(h => h == "pressed"));
        }

        // Without chapters the renovation counts as finished from the start, so a press announces
        // nothing and takes nothing.
        using (var empty = new RenovationWorld(chapters: []))
        {
            empty.Economy.Coins = 5;
            empty.PressBuy();
            empty.Host.RunFor(1.5);
            Assert.True(empty.Orchestrator.FinishedAllRenovations);
            Assert.Null(empty.Orchestrator.CurrentRenovationItem());
            Assert.Null(empty.Orchestrator.GetNextRenovationItem());
            Assert.Empty(empty.Heard);
            Assert.Equal(5UL, empty.Economy.Coins);
        }
    }

    [Fact]
    public void A_task_without_words_still_shows_a_conversation_to_close_and_moves_on()
    {
        // Both tasks leave out their conversations, which is the case under test.
        var silent = new RenovationChapter
        {
            id = "quiet",
            renovationItems =
            [
                new()
                {
                    Id = "x",
                    label = "Task x",
                    price = new(CurrencyName.COIN, 1),
                },
                new()
                {
                    Id = "y",
                    label = "Task y",
                    price = new(CurrencyName.COIN, 1),
                },
            ],
        };
        using var world = new RenovationWorld(chapters: [silent]);
        world.Economy.Coins = 5;
        world.AutoRead = true;
        world.PressBuy();
        // Two seconds cover the wait, the empty conversations and the move to y, so the next press
        // buys y and not x again.
        world.Host.RunFor(2);
        world.PressBuy();
        world.Host.RunFor(3);
        Assert.True(world.Orchestrator.ElementIsRenovated("y"));
        Assert.Equal(3UL, world.Economy.Coins);
        // A conversation that the orchestrator did not ask for moves nothing.
        world.Orchestrator.GetConversationIndexAndType(out int before, out _);
        // This info was never shown by the orchestrator, so the signal must leave the conversation
        // index where it was.
        world.Economy.Hub.Get<ReadConversation>().Dispatch(new ConversationInfo());
        world.Orchestrator.GetConversationIndexAndType(out int after, out _);
        Assert.Equal(before, after);
    }
}

/// <summary>The orchestrator over a small cottage, with what it announced written down.</summary>
internal sealed class RenovationWorld : System.IDisposable
{
    /// <summary>
    /// Kept so that a restarted orchestrator works on the same cottage as the first.
    /// </summary>
    private readonly RenovationChapter[] chapters;
    /// <summary>
    /// Carries the routine executor and the time provider of the current orchestrator; Restart
    /// replaces it together with the orchestrator.
    /// </summary>
    private SceneObject routines;
    /// <summary>
    /// The conversation waiting to be read, or null when none is on show.
    /// </summary>
    private ConversationInfo? shown;

    /// <summary>
    /// Listeners are attached before Start, so anything announced during Init is heard too. They
    /// sit on the hub, which outlives a restart, and therefore must be added just once.
    /// </summary>
    public RenovationWorld(RenovationChapter[]? chapters = null)
    {
        this.chapters = chapters ?? Cottage();
        Economy = new EconomyWorld();
        var hub = Economy.Hub;
        hub.Get<PressedBuyRenovation>().AddListener(this, () => Heard.Add("pressed"));
        hub.Get<WillBuyRenovation>().AddListener(this, i => Heard.Add("will buy " + i.Id));
        hub.Get<BuyingRenovation>().AddListener(this, i => Heard.Add("buying " + i.Id));
        hub.Get<RenovationDone>().AddListener(this, i => Heard.Add("done " + i.Id));
        hub.Get<MovingToNextRenovation>()
            .AddListener(this, (i, end) => Heard.Add($"moving to {i.Id}, day ends {end}"));
        hub.Get<NextRenovationUnlocked>()
            .AddListener(this, (i, day) => Heard.Add($"unlocked {i?.Id} {day}"));
        hub.Get<NextRenovationAvailable>().AddListener(this, i => Heard.Add("available " + i?.Id));
        hub.Get<EndOfChapterReached>().AddListener(this, c => Heard.Add("end of day " + c));
        hub.Get<StartedNewChapter>().AddListener(this, c => Heard.Add("new day " + c));
        hub.Get<ShowConversation>().AddListener(this, OnShow);
        (Orchestrator, routines) = Start();
    }

    public EconomyWorld Economy { get; }

    public FrameworkTestHost Host => Economy.Host;

    public TestOrchestrator Orchestrator { get; private set; }

    /// <summary>What was announced since the last look, except the resumes of play.</summary>
    public List<string> Heard { get; } = [];

    /// <summary>Reads every conversation as soon as it shows.</summary>
    public bool AutoRead { get; set; }

    public void PressBuy() => Economy.Hub.Get<BuyCurrentRenovation>().Dispatch();

    /// <summary>Closes the conversation on show, as its close button does.</summary>
    public void ReadShown()
    {
        // Reading when nothing is shown is a mistake in the test and throws, instead of
        // dispatching an empty signal.
        var info = shown ?? throw new InvalidOperationException("No conversation is shown");
        // Cleared before the dispatch, because the answer may show the next conversation at once;
        // clearing afterwards would wipe that new one.
        shown = null;
        Economy.Hub.Get<ReadConversation>().Dispatch(info);
    }

    /// <summary>The game stops here: what waited in memory is gone, and a new orchestrator reads the stored progress.</summary>
    public void Restart()
    {
        // The old orchestrator is disposed and its routines stopped before a new one starts, or
        // both would react to the same hub. Economy, with its coins and settings, is kept as the
        // stored progress.
        Orchestrator.Dispose();
        routines.GetComponent<RoutineExecutor>()!.StopAllRoutines();
        SceneObject.Destroy(routines);
        shown = null;
        (Orchestrator, routines) = Start();
    }

    public void Dispose()
    {
        Orchestrator.Dispose();
        Economy.Dispose();
    }

    private (TestOrchestrator, SceneObject) Start()
    {
        var holder = new SceneObject("Routines");
        var executor = holder.AddComponent<RoutineExecutor>();
        // Each start gets a new container, but the hub and currencies in it are the shared ones,
        // so balances and listeners carry over.
        var container = new DiContainer();
        container.RegisterInstance(Economy.Hub);
        container.RegisterInstance(Economy.Currencies);
        container.RegisterInstance(executor);
        container.RegisterInstance(holder.AddComponent<TimeProvider>());
        var creator = new SimpleSceneObjectCreator(injectSpawnObjects: false);
        container.RegisterInstance(creator);
        var orchestrator = new TestOrchestrator(chapters);
        // Init comes after injection, since the orchestrator needs the registered services by
        // then.
        container.Inject(orchestrator);
        orchestrator.Init();
        return (orchestrator, holder);
    }

    private void OnShow(ConversationInfo info)
    {
        // Names a conversation by its first sentence; missing elements, message or sentences give
        // "(silent)".
        string which =
            info.elements.FirstOrDefault()?.message?.sentences.FirstOrDefault() ?? "(silent)";
        Heard.Add("show " + which);
        // Must be set before the automatic read below, which throws when nothing is shown.
        shown = info;
        if (AutoRead)
            ReadShown();
    }

    /// <summary>
    /// Two days with prices 1, 2 and 3, so the coins left over tell which tasks were paid: 10
    /// becomes 9, 7 and then 4.
    /// </summary>
    private static RenovationChapter[] Cottage() =>
        [
            new() { id = "one", renovationItems = [Task("a", 1), Task("b", 2)] },
            new() { id = "two", renovationItems = [Task("c", 3)] },
        ];

    private static RenovationItem Task(string id, ulong price) =>
        new()
        {
            Id = id,
            label = "Task " + id,
            price = new Price(CurrencyName.COIN, price),
            preConversation = Words("before " + id),
            postConversation = Words("after " + id),
        };

    /// <summary>
    /// A single dialog line, enough for OnShow to tell the conversations apart.
    /// </summary>
    private static ConversationInfo Words(string text) =>
        new()
        {
            elements =
            [
                new()
                {
                    type = ConversationMessageType.Dialog,
                    message = new DialogMessageInfo { sentences = [text] },
                },
            ],
        };
}

internal sealed class TestOrchestrator(RenovationChapter[] chapters) : RenovationOrchestrator
{
    /// <summary>
    /// Supplies the chapters given to the constructor in place of loaded ones, so a test can choose
    /// its cottage, even an empty one.
    /// </summary>
    protected override RenovationChapter[]? LoadChapters() => chapters;
}
