/*
 * Checks that the cottage's layout, script, pictures and dialog view agree with one another. The
 * first tests compare the picture names derived from CottageLayout and CottageScript with the art
 * folder, and scan the SVG sources for forbidden content. The next walks the tasks and checks
 * their words, references and places as plain data. The last launches the game in a small window
 * and taps through the conversations to see that the text really fits. Most checks gather faults
 * in a list and assert at the end, so one run reports them together.
 */
using System.IO;
using System.Text.RegularExpressions;
using Pelmora.Content;
using Pelmora.Content.Art;
using Pelmora.Content.Dialogs;
using Pelmora.Content.Renovation;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Levels.Text;

namespace Pelmora.Tests.Content;

/// <summary>The cottage's rooms, pictures and words: every piece the mending names is there and fits.</summary>
public sealed partial class CottageContentTests
{
    /// <summary>
    /// The layers are derived from the layout: a day with five tasks gives one back, five before
    /// and after pairs and one front, 1 + 10 + 1 = 12 names.
    /// </summary>
    private static readonly string[] roomPieces = [.. CottageLayout.Days.SelectMany(RoomLayers)];

    private static IEnumerable<string> RoomLayers(string day) =>
        [
            CottageLayout.BackArt(day),
            .. CottageLayout
                .Tasks(day)
                .SelectMany(t => new[] { CottageLayout.BeforeArt(t), CottageLayout.AfterArt(t) }),
            CottageLayout.FrontArt(day),
        ];

    /// <summary>
    /// Together with the room layers this must name the whole cottage folder exactly once. A new
    /// picture that no list here yields fails the folder comparison, and so does a name yielded
    /// twice. The streak pictures run from 0 to StreakSteps inclusive, hence the + 1.
    /// </summary>
    private static IEnumerable<string> OtherPictures() =>
        [
            "cottage/price_bubble",
            "cottage/day_done",
            .. Enumerable.Range(0, CottageScript.StreakSteps + 1).Select(CottageScript.StreakArt),
            .. CottageScript.LoaderNames.Select(CottageScript.LoaderArt),
            .. CottageScript.FindableItems().Select(i => $"cottage/item_{i.id}"),
            .. CottageScript.Photos().Select(p => $"cottage/{p.id}"),
            .. Pelmora.Content.Scenes.CottageRooms.TouchArt,
        ];

    private static FrameworkTestHost NewGame() =>
        new(new HostOptions { HeadlessScreenSize = new(540, 960), Content = GameContent.Install });

    [Fact]
    public void Every_room_layer_shares_the_room_canvas_and_every_named_picture_is_drawn()
    {
        using var host = NewGame();
        // A layer cropped to its own drawing would fail here, since the full canvas size is
        // expected even of a small piece.
        foreach (var layer in roomPieces)
            Assert.Equal(
                new Vector2(CottageLayout.Width, CottageLayout.Height),
                ArtLibrary.Sprite(layer).Size
            );
        string[] named = [.. roomPieces, .. OtherPictures()];
        foreach (var picture in named)
            Assert.True(ArtLibrary.Sprite(picture).Size.X > 0, $"{picture} has no size");
        // Nothing in the folder is left over from a renamed piece.
        var present = ArtLibrary
            .Paths.Select(p => p["art/".Length..])
            .Where(p => p.StartsWith("cottage/", StringComparison.Ordinal));
        // The sorted lists must match item by item, so this catches a file that nothing names as
        // well as a name without a file.
        Assert.Equal(named.Order(StringComparer.Ordinal), present.Order(StringComparer.Ordinal));
        Assert.Equal(15, CottageLayout.AllTasks.Count);
    }

    [Fact]
    public void Cottage_pictures_draw_only_shapes_and_name_every_id_after_their_file()
    {
        // The SVG sources are read from the repository on disk and not through the game's
        // resources, so this test needs no host but does need the source tree.
        string folder = Path.Combine(
            ShippedLevelsTests.RepositoryRoot(),
            "assets",
            "art",
            "cottage"
        );
        var faults = new List<string>();
        foreach (string file in Directory.EnumerateFiles(folder, "*.svg"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            string svg = File.ReadAllText(file);
            // Match stops at the first forbidden piece, so a file with several shows the next one
            // only after the first is gone.
            if (Forbidden().Match(svg) is { Success: true } bad)
                faults.Add($"{name}: {bad.Value}");
            var ids = Ids().Matches(svg).Select(m => m.Groups[1].Value).ToList();
            // In day_done.svg an id such as "day_done-sky" passes and a bare "sky" is a fault. The
            // file name as prefix keeps equal short names in different pictures apart.
            faults.AddRange(
                ids.Where(id => !id.StartsWith(name + "-", StringComparison.Ordinal))
                    .Select(id => $"{name}: id {id}")
            );
            if (ids.Count != ids.Distinct().Count())
                faults.Add($"{name}: an id twice");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Catches text, images, animation elements by their common prefix, and references that leave
    /// the file: href="#a" passes, href="a.png" does not, and url( must likewise be followed by #.
    /// </summary>
    [GeneratedRegex(@"<text\b|<image\b|<animate|href=""(?!#)|url\((?!#)")]
    private static partial Regex Forbidden();

    /// <summary>
    /// Group 1 is the id's value. The word boundary keeps out attributes whose names merely end in
    /// these letters, such as "grid".
    /// </summary>
    [GeneratedRegex(@"\bid=""([^""]+)""")]
    private static partial Regex Ids();

    [Fact]
    public void Every_task_has_a_title_its_two_conversations_a_loader_and_a_place_in_its_room()
    {
        using var host = NewGame();
        var library = StoryLibrary.Library();
        // The ids go into a set because each line of dialog below looks up its speaker.
        var cast = DialogCast.Settings().characters.Select(c => c.id).ToHashSet();
        var canvas = new Rect(0, 0, CottageLayout.Width, CottageLayout.Height);
        var faults = new List<string>();
        Assert.All(CottageLayout.Days, day => Assert.Equal(5, CottageLayout.Tasks(day).Count));
        foreach (var day in CottageLayout.Days)
        {
            Assert.False(string.IsNullOrWhiteSpace(CottageScript.DayTitle(day)));
            faults.AddRange(LongSentences(day, CottageScript.DayDone(day)));
        }
        foreach (var task in CottageLayout.AllTasks)
        {
            Assert.False(string.IsNullOrWhiteSpace(CottageScript.TaskTitle(task)));
            Assert.Contains(CottageScript.LoaderOf(task), CottageScript.LoaderNames);
            foreach (
                var (when, talk) in new[]
                {
                    ("before", CottageScript.Before(task)),
                    ("after", CottageScript.After(task)),
                }
            )
            {
                string where = $"{task} {when}";
                var elements = talk.elements;
                // A conversation needs at least one element and at most as many as the view has
                // boxes.
                if (elements.Length == 0 || elements.Length > StoryViews.DialogBoxCount)
                    faults.Add($"{where}: {elements.Length} elements");
                if (elements.Count(e => e.type == ConversationMessageType.Photo) > 2)
                    faults.Add($"{where}: more photos than the thread has frames");
                foreach (var e in elements)
                {
                    // Each kind of element is checked against the list its id points into, or
                    // against the sentence limit. The kind must come with its own payload: a
                    // Dialog without a message throws at once and is not recorded as a fault.
                    switch (e.type)
                    {
                        case ConversationMessageType.Dialog:
                            if (!cast.Contains(e.message!.characterId))
                                faults.Add($"{where}: {e.message.characterId} is not in the cast");
                            faults.AddRange(
                                e.message.sentences.SelectMany(s => LongSentences(where, s))
                            );
                            break;
                        case ConversationMessageType.ItemFound:
                            if (!library.findableItems.Any(i => i.id == e.itemFoundInfo!.itemId))
                                faults.Add($"{where}: no item {e.itemFoundInfo!.itemId}");
                            break;
                        case ConversationMessageType.Photo:
                            if (!library.photos.Any(p => p.id == e.photoInfo!.photoId))
                                faults.Add($"{where}: no photo {e.photoInfo!.photoId}");
                            break;
                        case ConversationMessageType.Letter:
                            faults.AddRange(LongSentences(where, e.letterInfo!.message));
                            break;
                    }
                }
            }
            var spot = CottageLayout.Spot(task);
            // The bounds must lie on the canvas, and the bubble and centre within the bounds, so
            // all three together put both points on the canvas too.
            if (
                !Inside(canvas, spot.Bounds)
                || !spot.Bounds.Contains(spot.Bubble)
                || !spot.Bounds.Contains(spot.Centre)
            )
                faults.Add(
                    $"{task}: bubble {spot.Bubble} or centre {spot.Centre} outside {spot.Bounds}"
                );
        }
        Assert.Empty(faults);
        // The streak words are asked for steps 0 to 7. LongSentences yields nothing for a text
        // that fits, so an empty result is the pass.
        foreach (
            var word in new[] { CottageScript.StreakTitle }.Concat(
                Enumerable.Range(0, 8).Select(CottageScript.StreakWords)
            )
        )
            Assert.Empty(LongSentences("streak", word));
        Assert.All(
            CottageScript.LoaderNames,
            n => Assert.False(string.IsNullOrWhiteSpace(CottageScript.LoaderTitle(n)))
        );
        // A name that the cottage does not hold is a fault of the caller, said at once.
        Assert.Throws<ArgumentException>(() => CottageScript.Before("day1_roof"));
        Assert.Throws<ArgumentException>(() => CottageLayout.Spot("windows"));
        Assert.Throws<ArgumentException>(() => CottageLayout.Camera("day4"));
        Assert.Throws<ArgumentException>(() => CottageLayout.Tasks("day4"));
    }

    /// <summary>
    /// Shared edges count as inside: a rectangle equal to the whole canvas passes, and one reaching
    /// a unit past its right edge fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X
        && inner.Y >= outer.Y
        && inner.XMax <= outer.XMax
        && inner.YMax <= outer.YMax;

    /// <summary>A dialog box at the smallest window holds a sentence of about this many letters.</summary>
    private const int LongestSentence = 90;

    /// <summary>
    /// Measures each sentence on its own, since a long text may be spread over several. Length is
    /// taken after trimming and includes the closing marks, so 90 letters pass and 91 are reported.
    /// The query is lazy and runs when the caller adds or asserts on it.
    /// </summary>
    private static IEnumerable<string> LongSentences(string where, string text) =>
        Sentence()
            .Matches(text)
            .Select(m => m.Value.Trim())
            .Where(s => s.Length > LongestSentence)
            .Select(s => $"{where}: \"{s}\" is {s.Length} letters");

    /// <summary>
    /// A sentence is a run of other characters plus whatever end marks follow it: "Wait... What?"
    /// gives "Wait..." and " What?", which are 7 and 5 letters once trimmed. Words without an end
    /// mark still count as a sentence.
    /// </summary>
    [GeneratedRegex(@"[^.!?]+[.!?]*")]
    private static partial Regex Sentence();

    [Fact]
    public void Every_conversation_of_the_cottage_fits_its_boxes_in_the_smallest_window()
    {
        using var data = DataFolder.InMemory();
        // The save must be in place before the launch. With an empty data folder Play leads into a
        // level, while this one leads to the home scene, where the conversation view is.
        data.WriteBytes(
            StoredSettings.FileName,
            System.Text.Encoding.UTF8.GetBytes(
                """{"CURRENT_LEVEL_KEY": 3, "SEEN_STORY_BOARD": 1}"""
            )
        );
        using var game = GameDriver.Launch(data, new Vector2Int(405, 720));
        game.Press("Play");
        game.WaitForScene(Pelmora.Content.Scenes.HomeScene.SceneName);
        game.Host.RunFor(1.5);
        // Taps are real clicks at a screen position, so a screen left open over the conversation
        // could take them instead.
        game.DismissHomeScreens();
        var hub = game.Get<SignalHub>();
        var view = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<ConversationUI>()
            )
            .Single();
        var faults = new List<string>();
        foreach (var task in CottageLayout.AllTasks)
        foreach (
            var (when, talk) in new[]
            {
                ("before", CottageScript.Before(task)),
                ("after", CottageScript.After(task)),
            }
        )
        {
            hub.Get<ShowConversation>().Dispatch(talk);
            game.Host.RunFrames(2);
            // The first element is out as soon as the conversation opens, so the loop starts at 1:
            // four elements need three taps. Afterwards the close button must be showing, or the
            // Tap on it fails.
            for (int i = 1; i < talk.elements.Length; i++)
                Tap(game, view.nextDialogButton);
            // Overflow is read only once the last element is out, with the boxes filled. Inactive
            // labels are skipped because the player does not see their text.
            faults.AddRange(
                view.root!.Holder.GetComponentsInChildren<Label>()
                    .Where(l => l.Holder.ActiveInHierarchy && l.Layout.Overflows)
                    .Select(l => $"{task} {when}: \"{l.Text}\" runs out of its box")
            );
            // A conversation that shows no found item passes; the picture is required only while
            // the item's view is active.
            if (
                view.itemFoundView is { } item
                && item.Holder.ActiveInHierarchy
                && item.itemImage?.Sprite is null
            )
                faults.Add($"{task} {when}: the found item has no picture");
            // Closing here lets the next conversation begin from a closed view and not on top of
            // this one.
            Tap(game, view.closeConversationButton);
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Presses a button as a player would, at the centre of its rectangle. The check comes first
    /// because a click at a hidden button's place would do nothing or hit something else, and the
    /// failure would surface far from its cause. A null button fails the same check. The two frames
    /// let the view answer before the caller looks at it.
    /// </summary>
    private static void Tap(GameDriver game, Button? button)
    {
        Assert.True(
            button?.Holder.ActiveInHierarchy == true,
            $"{button?.Holder.Name} is not shown"
        );
        game.Host.Click(((RectTransform)button!.Transform).WorldRect.Center);
        game.Host.RunFrames(2);
    }
}
