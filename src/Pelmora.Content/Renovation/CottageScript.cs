/*
 * Keeps the cottage's text in tables keyed by day, task or loader name, and hands it out through
 * lookups that throw on an unknown key. Conversations are written as short arrays of Bit records;
 * Before and After find a task's array with Look, and Thread turns it, bit by bit through Element,
 * into a new ConversationInfo. CottageChapters asks for the title, loader and both conversations
 * of every task in CottageLayout, so a task lacking one of them makes the building of the chapters
 * throw. Finds and photos are named in the conversations by id only, and their pictures come from
 * FindableItems and Photos. The tables are filled once and only read afterwards.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Dialogs;
using Pelmora.Content.Kit;
using Pelmora.Framework.Dialogs;

namespace Pelmora.Content.Renovation;

/// <summary>
/// Every word of the cottage's mending: the days and their tasks, what Nana Pell and Pim say before and after
/// each task, what they find on the way, the end of each day, the loader's titles and the streak row's words.
/// </summary>
public static class CottageScript
{
    /// <summary>
    /// The keys are the day ids of CottageLayout.Days, compared ordinally, so "Day1" would not
    /// match "day1". A day added there needs an entry here and in dayDone, or DayTitle and DayDone
    /// throw for it.
    /// </summary>
    private static readonly Dictionary<string, string> dayTitles = new(StringComparer.Ordinal)
    {
        ["day1"] = "The workshop",
        ["day2"] = "The parlour",
        ["day3"] = "The doll room",
    };

    /// <summary>
    /// Keyed by the same day ids as dayTitles. The indexer form of the initializer lets a repeated
    /// key replace the earlier entry without an error, here and in the other tables of this class,
    /// so a copied entry must have its key changed.
    /// </summary>
    private static readonly Dictionary<string, string> dayDone = new(StringComparer.Ordinal)
    {
        ["day1"] =
            "The workshop is warm again and every tool hangs in its place. Nana carves by the stove while Pim hums.",
        ["day2"] =
            "The parlour is ready for guests. The clock ticks, the curtains glow and the armchair waits.",
        ["day3"] =
            "The whole cottage is mended! Nana opens the door, and the village children come running up the path.",
    };

    /// <summary>The short name of each task, for its button and the tasks screen's title.</summary>
    private static readonly Dictionary<string, string> taskTitles = new(StringComparer.Ordinal)
    {
        ["day1_windows"] = "Clean the windows",
        ["day1_floor"] = "Sweep the floor",
        ["day1_bench"] = "Mend the workbench",
        ["day1_stove"] = "Light the stove",
        ["day1_tools"] = "Hang the tool rack",
        ["day2_chair"] = "Mend the armchair",
        ["day2_curtains"] = "Sew new curtains",
        ["day2_clock"] = "Wind the old clock",
        ["day2_rug"] = "Lay the rag rug",
        ["day2_books"] = "Fill the bookshelf",
        ["day3_walls"] = "Paint the walls",
        ["day3_shelves"] = "Build the doll shelves",
        ["day3_lamp"] = "Hang the lamp",
        ["day3_dollhouse"] = "Restore the dollhouse",
        ["day3_flowers"] = "Plant the window box",
    };

    /// <summary>
    /// The loader's four kinds of work, each with its icon (art "cottage/loader_&lt;name&gt;"), in the order of
    /// the kinds of renovation: decoration, building, working, cleaning.
    /// </summary>
    public static readonly IReadOnlyList<string> LoaderNames =
    [
        "decoration",
        "building",
        "working",
        "cleaning",
    ];

    /// <summary>
    /// The keys are the same four names as in LoaderNames and the values of loaderOfTask. LoaderArt
    /// also uses this table as its list of valid names, so a new kind of work needs an entry here
    /// even before its title is shown. It also needs an arm in CottageChapters.TypeOf, which turns
    /// a name it doesn't know into Cleaning instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, string> loaderTitles = new(StringComparer.Ordinal)
    {
        ["decoration"] = "Adding a pretty touch...",
        ["building"] = "Sawing and hammering...",
        ["working"] = "Busy hands at work...",
        ["cleaning"] = "Scrubbing and sweeping...",
    };

    /// <summary>Which kind of work each task is, and so which loader it shows.</summary>
    private static readonly Dictionary<string, string> loaderOfTask = new(StringComparer.Ordinal)
    {
        ["day1_windows"] = "cleaning",
        ["day1_floor"] = "cleaning",
        ["day1_bench"] = "building",
        ["day1_stove"] = "working",
        ["day1_tools"] = "building",
        ["day2_chair"] = "working",
        ["day2_curtains"] = "decoration",
        ["day2_clock"] = "working",
        ["day2_rug"] = "decoration",
        ["day2_books"] = "decoration",
        ["day3_walls"] = "decoration",
        ["day3_shelves"] = "building",
        ["day3_lamp"] = "working",
        ["day3_dollhouse"] = "building",
        ["day3_flowers"] = "decoration",
    };

    /// <summary>
    /// Takes the bare day id: "day2" gives "The parlour", while "day4" throws an ArgumentException.
    /// </summary>
    public static string DayTitle(string dayId) => Look(dayTitles, dayId, "day");

    /// <summary>The words of the end-of-day card.</summary>
    public static string DayDone(string dayId) => Look(dayDone, dayId, "day");

    /// <summary>
    /// Takes the full id that CottageLayout.TaskId makes, day and name together: "day1_stove" gives
    /// "Light the stove", but "stove" alone throws. CottageChapters puts the result in the task's
    /// label.
    /// </summary>
    public static string TaskTitle(string taskId) => Look(taskTitles, taskId, "task");

    /// <summary>
    /// Takes a loader's name, not a task id, so a caller that holds a task goes through LoaderOf
    /// first: "day2_rug" gives "decoration", and that gives "Adding a pretty touch...".
    /// </summary>
    public static string LoaderTitle(string loaderName) => Look(loaderTitles, loaderName, "loader");

    /// <summary>
    /// The name returned here decides the task's RenovationType too, since CottageChapters passes
    /// it to TypeOf: "day1_bench" gives "building", which becomes RenovationType.Building. Changing
    /// a task's entry therefore changes both its loader and its type.
    /// </summary>
    public static string LoaderOf(string taskId) => Look(loaderOfTask, taskId, "task");

    /// <summary>The picture of a loader's kind of work, below "art/".</summary>
    public static string LoaderArt(string loaderName)
    {
        // The title found is thrown away; the lookup is made only for its exception, so that a
        // misspelt name fails here with a clear message and not later as a path to a picture that
        // doesn't exist.
        _ = Look(loaderTitles, loaderName, "loader");
        // The name goes into the path unchanged, so "working" gives "cottage/loader_working";
        // renaming a kind of work means renaming its picture as well.
        return $"cottage/loader_{loaderName}";
    }

    /// <summary>What the two say before the task is bought.</summary>
    public static ConversationInfo Before(string taskId) => Thread(Look(before, taskId, "task"));

    /// <summary>What the two say, and find, once the task is done.</summary>
    public static ConversationInfo After(string taskId) => Thread(Look(after, taskId, "task"));

    // ---------------------------------------------------------------- the streak row

    /// <summary>How many lanterns the streak row holds: one lit for each first-try win in a row.</summary>
    public const int StreakSteps = 5;

    public const string StreakTitle = "First-try wins";

    /// <summary>The words under the row, for a streak of this many first-try wins in a row.</summary>
    public static string StreakWords(int streak) =>
        streak switch
        {
            <= 0 => "Win a level on the first try to light a lantern.",
            1 => "One lantern lit! Win the next level first time to light another.",
            < StreakSteps => $"{streak} in a row! Keep going, the next lantern is waiting.",
            _ => "Every lantern shines! Nana says you have golden hands.",
        };

    /// <summary>The picture of one step of the row, below "art/": step 0 is an unlit lantern.</summary>
    public static string StreakArt(int step) =>
        $"cottage/streak_{Math.Clamp(step, 0, StreakSteps)}";

    // ---------------------------------------------------------------- found things

    /// <summary>The things found while working, which the conversations name by id.</summary>
    public static FindableItem[] FindableItems() =>
        [
            Item("brass_key", "A little brass key"),
            Item("wooden_bird", "Nana's very first carving"),
            Item("thimble", "A silver thimble"),
            Item("old_letter", "A letter from the village", "Tucked in a storybook"),
            Item("seed_packet", "Seeds from Nana's apron", "Just in time"),
        ];

    /// <summary>The old photos that turn up in the cottage.</summary>
    public static ConversationPhoto[] Photos() =>
        [
            new ConversationPhoto
            {
                // This id is what ties the photo to the conversation that shows it: the
                // "day2_clock" entry of the after table names "photo_wedding" in a Show, and
                // "day3_dollhouse" names "photo_fair". Element copies the id without looking it up
                // here, so a renamed photo has to be changed in both places.
                id = "photo_wedding",
                sprite = ArtLibrary.Sprite("cottage/photo_wedding"),
                backgroundColor = Theme.Cream,
            },
            new ConversationPhoto
            {
                id = "photo_fair",
                sprite = ArtLibrary.Sprite("cottage/photo_fair"),
                backgroundColor = Theme.Cream,
            },
        ];

    /// <summary>
    /// The id does two jobs: it is the name that a Find in the conversations refers to, and it is
    /// the end of the art path, so "brass_key" takes its picture from "cottage/item_brass_key".
    /// Renaming an item means changing its Find and its picture together. The title is optional,
    /// and only the letter and the seed packet give one.
    /// </summary>
    private static FindableItem Item(string id, string name, string title = "") =>
        new()
        {
            id = id,
            sprite = ArtLibrary.Sprite($"cottage/item_{id}"),
            name = name,
            titleOverride = title,
        };

    // ---------------------------------------------------------------- the conversations

    private abstract record Bit;

    /// <summary>
    /// One spoken line. Element makes Words the only sentence of its message, so when one speaker
    /// goes on with a second line or a new face, that is a second Say, as with Nana's last two
    /// lines before "day2_rug".
    /// </summary>
    private sealed record Say(string Who, CharacterExpression Face, string Words) : Bit;

    /// <summary>
    /// Carries only the id of one of the FindableItems; the item's name and picture are not copied
    /// into the conversation.
    /// </summary>
    private sealed record Find(string ItemId) : Bit;

    /// <summary>
    /// Unlike Find and Show, this carries the text itself, so a letter's words are written in place
    /// in the conversation. The item that stands for the letter is a separate Find put just before
    /// it, as after "day2_books".
    /// </summary>
    private sealed record Read(string Text) : Bit;

    /// <summary>
    /// Carries the id of one of the Photos, by the same rule as Find: the picture and its
    /// background stay with the photo's own entry.
    /// </summary>
    private sealed record Show(string PhotoId) : Bit;

    /// <summary>
    /// Fixes the speaker's id, so that the tables below read like a play's script and a line can't
    /// name a character that DialogCast doesn't have.
    /// </summary>
    private static Say Nana(CharacterExpression face, string words) =>
        new(DialogCast.Nana, face, words);

    private static Say Pim(CharacterExpression face, string words) =>
        new(DialogCast.Pim, face, words);

    /// <summary>
    /// These six constants are short names for the faces, to keep each line of the tables narrow.
    /// The names differ from the enum's in all but Sad, so Plain here means
    /// CharacterExpression.Default.
    /// </summary>
    private const CharacterExpression Plain = CharacterExpression.Default;
    private const CharacterExpression Glad = CharacterExpression.Happy;
    private const CharacterExpression Wow = CharacterExpression.Surprised;
    private const CharacterExpression Sad = CharacterExpression.Sad;
    private const CharacterExpression Hmm = CharacterExpression.Thinking;
    private const CharacterExpression Cross = CharacterExpression.Angry;

    /// <summary>
    /// Played before the purchase, so these lines describe the thing while it is still broken or
    /// dirty. The arrays hold the order of play. CottageChapters puts the opening welcome in front
    /// of the "day1_windows" lines, which therefore follow a greeting and needn't hold one. The
    /// seed packet is the only find in this table; the others come in the after table. Some lines
    /// lean on earlier tasks: "day2_clock" speaks of the brass key found after "day1_floor", so
    /// moving tasks about in CottageLayout can break the story.
    /// </summary>
    private static readonly Dictionary<string, Bit[]> before = new(StringComparer.Ordinal)
    {
        ["day1_windows"] =
        [
            Nana(Hmm, "First things first: I can't carve what I can't see."),
            Pim(Sad, "The windows are so grey that the sun gave up knocking years ago."),
            Nana(Glad, "A bucket, a cloth and a few stars. Let's let the light back in!"),
        ],
        ["day1_floor"] =
        [
            Nana(Sad, "Dust, dry leaves, old shavings... the floor is hiding under it all."),
            Pim(Wow, "Something went clink when I stepped on that heap!"),
            Nana(Plain, "Then we sweep it gently. Mind the mice, and mind your toes."),
        ],
        ["day1_bench"] =
        [
            Nana(Sad, "My old workbench. Fifty years of dolls were carved on it."),
            Pim(Cross, "Then its leg snapped, and it has sulked in the corner ever since."),
            Nana(Glad, "A new leg and a planed top, and it will hold a queen again."),
        ],
        ["day1_stove"] =
        [
            Pim(Sad, "Brr! My joints creak when the workshop is this cold."),
            Nana(Hmm, "The stove pipe has fallen off, and the grate is full of cold ash."),
            Nana(Glad, "Set it right, and we'll have tea by the fire tonight."),
        ],
        ["day1_tools"] =
        [
            Nana(Hmm, "My tools are scattered about, but I can still see where each one hung."),
            Pim(Plain, "The rack is hanging by one nail. It looks very tired."),
            Nana(Glad, "Hang it straight, and every chisel can go home."),
        ],
        ["day2_chair"] =
        [
            Nana(Sad, "This was my reading chair. Now the springs poke out like weeds."),
            Pim(Wow, "Something jingled inside it when I sat down!"),
            Nana(Hmm, "New stuffing and new cloth, and we'll find out what's jingling."),
        ],
        ["day2_curtains"] =
        [
            Pim(Hmm, "These curtains are more hole than curtain."),
            Nana(Plain, "I'll sew new ones, red like the poppies by the gate."),
            Pim(Glad, "I'll hold the pins! Well, most of the pins."),
        ],
        ["day2_clock"] =
        [
            Nana(Sad, "Ambrose built this clock the year we married. It stopped when he left us."),
            Pim(Hmm, "Nana... the brass key from the workshop floor. Could it be?"),
            Nana(Wow, "Of course, the clock key! Let's mend the pendulum and try it."),
        ],
        ["day2_rug"] =
        [
            Pim(Cross, "The floor here is all scratches, and I keep slipping on it!"),
            Nana(Hmm, "I have a basket of rags from every dress I ever wore."),
            Nana(Glad, "Let's braid them round and round into a rug."),
        ],
        ["day2_books"] =
        [
            Nana(Hmm, "A parlour needs stories, and these shelves are bare."),
            Pim(Plain, "The books were in a damp box in the shed. They're dry now."),
            Nana(Glad, "Put them back where they belong, tallest to smallest."),
        ],
        ["day3_walls"] =
        [
            Nana(Sad, "The doll room. The children used to press their noses to that window."),
            Pim(Hmm, "The walls are peeling like an old apple."),
            Nana(Glad, "Rose paint and painted flowers, like in the old days."),
        ],
        ["day3_shelves"] =
        [
            Pim(Sad, "The dolls are all asleep in a crate. They must be so stiff."),
            Nana(Hmm, "They need shelves: three of them, good and deep."),
            Nana(Plain, "Fetch the brackets, Pim. And mind the crate."),
        ],
        ["day3_lamp"] =
        [
            Nana(Hmm, "In winter it's dark by four. I need a good light to paint faces."),
            Pim(Wow, "The old bulb hangs by a thread, and a spider lives in it!"),
            Nana(Glad, "We'll find the spider a new home, and hang a proper lamp."),
        ],
        ["day3_dollhouse"] =
        [
            Nana(
                Sad,
                "Ambrose built this dollhouse for the winter fair. Its roof fell in long ago."
            ),
            Pim(Hmm, "Could we mend it? I'm good with tiny nails. I'm quite tiny myself."),
            Nana(Glad, "We could! A red roof, new shutters, and a light in every window."),
        ],
        ["day3_flowers"] =
        [
            Pim(Hmm, "The window box holds nothing but dry sticks."),
            Nana(Glad, "Wait, I kept some seeds in my apron pocket."),
            new Find("seed_packet"),
            Nana(Plain, "Plant them, water them, and let's see what the sun does."),
        ],
    };

    /// <summary>
    /// Played once the work is done, so these lines may speak of the new look. It must have the
    /// same keys as the before table, because CottageChapters asks both for every task. A Find or
    /// Show stands next to the line that speaks of it: after "day2_clock" Pim mentions a photo, the
    /// Show follows, and only then does Nana say who is in it. The last line of "day1_tools" points
    /// ahead to the parlour, so it belongs to the day's last task.
    /// </summary>
    private static readonly Dictionary<string, Bit[]> after = new(StringComparer.Ordinal)
    {
        ["day1_windows"] =
        [
            Pim(Wow, "Look! There's a whole sky out there!"),
            Nana(Glad, "And the hills are as green as I remember them."),
            Pim(Glad, "The sun is on the floor again. It's warm on my toes!"),
        ],
        ["day1_floor"] =
        [
            Pim(Wow, "Here's what went clink: a little brass key, under the last heap!"),
            new Find("brass_key"),
            Nana(Hmm, "I know that key. It winds something... it will come to me."),
            Pim(Glad, "The floor shines so much I can see my own nose in it."),
        ],
        ["day1_bench"] =
        [
            Pim(Wow, "There was a wooden bird stuck in the drawer!"),
            new Find("wooden_bird"),
            Nana(Glad, "My very first carving. I was nine, and so proud of its wonky beak."),
            Nana(Plain, "Now the bench stands straight, and so does my back."),
        ],
        ["day1_stove"] =
        [
            Nana(Glad, "Listen to it crackle! The whole workshop smells of pine."),
            Pim(Glad, "And the kettle is singing. That's the nicest song there is."),
        ],
        ["day1_tools"] =
        [
            Pim(Glad, "Saw, hammer, three chisels and the drill. All home!"),
            Nana(Wow, "A workshop with every tool in its place. I could weep."),
            Nana(Plain, "Tomorrow we tidy the parlour, where guests are meant to sit."),
        ],
        ["day2_chair"] =
        [
            Pim(Glad, "Here's the jingle: a silver thimble, deep in the cushions."),
            new Find("thimble"),
            Nana(Wow, "My mother's thimble! I looked for it for twenty winters."),
            Nana(Glad, "Sit down, dear. The chair is plump and kind again."),
        ],
        ["day2_curtains"] =
        [
            Nana(Glad, "There. The parlour blushes a little when the sun comes in."),
            Pim(Glad, "They swish when I run past. Swish! Swish!"),
        ],
        ["day2_clock"] =
        [
            Pim(Wow, "A photo was tucked behind the pendulum!"),
            new Show("photo_wedding"),
            Nana(Glad, "Ambrose and me, at this very door. Look how straight he stood."),
            Nana(Glad, "Tick, tock. The house has a heartbeat again."),
        ],
        ["day2_rug"] =
        [
            Pim(Glad, "Every ring is a different colour. That one is your blue Sunday dress!"),
            Nana(Glad, "And no more slipping, Pim. Off you dance."),
        ],
        ["day2_books"] =
        [
            Pim(Wow, "A letter fell out of a storybook!"),
            new Find("old_letter"),
            new Read(
                "Dear Nana Pell, thank you for the dancing doll. Our Lina sleeps with it every night."
                    + " Please come to the winter fair again! From the children of the village."
            ),
            Nana(Sad, "The children wrote that long ago. I wonder if they'd still come."),
            Pim(Glad, "We'll make the doll room so lovely that they can't stay away!"),
        ],
        ["day3_walls"] =
        [
            Pim(Glad, "Flowers all round the room! I painted that crooked one."),
            Nana(Glad, "The crooked one is my favourite."),
        ],
        ["day3_shelves"] =
        [
            Nana(Glad, "Look at them, sitting in rows like a family photograph."),
            Pim(Glad, "The queen has the top shelf. She insisted."),
        ],
        ["day3_lamp"] =
        [
            Pim(Glad, "It glows like a little sun! Even the spider approves."),
            Nana(Glad, "Now I can paint eyelashes until midnight."),
        ],
        ["day3_dollhouse"] =
        [
            Nana(Wow, "This photo was up in the dollhouse's attic: our stall at the winter fair!"),
            new Show("photo_fair"),
            Pim(Glad, "The dollhouse looks just like the photo now. Better, even!"),
        ],
        ["day3_flowers"] =
        [
            Pim(Wow, "They came up! Red, blue and yellow, just like the dolls."),
            Nana(Glad, "The cottage is alive again. Thank you, dear. It's your home too now."),
            Pim(Glad, "Shall we open the door for the village children?"),
        ],
    };

    /// <summary>
    /// Keeps the order of the bits and makes one element from each: After("day2_books") gives five,
    /// namely a dialog, a found item, a letter and two more dialogs. A new ConversationInfo is
    /// built on each call, so a caller that changes its copy doesn't touch the tables. An empty
    /// array would give a conversation with no elements, not null.
    /// </summary>
    private static ConversationInfo Thread(Bit[] bits) =>
        new() { elements = [.. bits.Select(Element)] };

    /// <summary>
    /// Each arm sets the type and the one payload that belongs to it, and the two must be changed
    /// together, since the type tells which payload is filled. The compiler doesn't ask for an arm
    /// when a new kind of Bit is added, because the last arm takes whatever is left; such a bit
    /// throws only when Before or After builds a conversation that holds it.
    /// </summary>
    private static ConversationElementInfo Element(Bit bit) =>
        bit switch
        {
            Say say => new()
            {
                type = ConversationMessageType.Dialog,
                message = new DialogMessageInfo
                {
                    characterId = say.Who,
                    characterExpression = say.Face,
                    sentences = [say.Words],
                },
            },
            Find find => new()
            {
                type = ConversationMessageType.ItemFound,
                itemFoundInfo = new ItemFoundInfo { itemId = find.ItemId },
            },
            Read read => new()
            {
                type = ConversationMessageType.Letter,
                letterInfo = new LetterInfo { message = read.Text },
            },
            Show show => new()
            {
                type = ConversationMessageType.Photo,
                photoInfo = new PhotoInfo { photoId = show.PhotoId },
            },
            _ => throw new ArgumentOutOfRangeException(nameof(bit)),
        };

    /// <summary>
    /// Used in place of the table's indexer so that the error says what was missing: asking for the
    /// title of "day4_roof" throws "There is no task day4_roof in the cottage". The word in what
    /// serves only that message. The exception's parameter name is "key", not the name the public
    /// method uses, and a null key throws from TryGetValue itself.
    /// </summary>
    private static string Look(Dictionary<string, string> table, string key, string what) =>
        table.TryGetValue(key, out var found)
            ? found
            : throw new ArgumentException($"There is no {what} {key} in the cottage", nameof(key));

    /// <summary>
    /// The same lookup for the conversation tables; the compiler picks between the two by the
    /// table's type. It returns the table's own array and not a copy, so callers must only read it,
    /// as Thread does.
    /// </summary>
    private static Bit[] Look(Dictionary<string, Bit[]> table, string key, string what) =>
        table.TryGetValue(key, out var found)
            ? found
            : throw new ArgumentException($"There is no {what} {key} in the cottage", nameof(key));
}
