using Pelmora.Content.Kit;
using Pelmora.Content.Renovation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The cottage's screens: the tasks screen with its Buy or Play button, the room area of the Home page with
/// its price bubble and the day's bar, and the cards over the home while a task is done and when a day ends.
/// </summary>
public static class RenovationScreens
{
    public const string TasksTitle = "Today's task";
    public const string NotEnough = "Not enough stars yet: win a level to earn more!";
    public const string Enough = "You have the stars for it!";
    public const string Buy = "Do it!";
    public const string PlayToEarn = "Play";
    public const string Continue = "Continue";
    public const string DayDoneTitle = "End of Day [X]...";
    public const string DayReward = "Your reward:";

    /// <summary>Over the home's screens, under the story and the lessons.</summary>
    public const int CardsSortOrder = 15;

    /// <summary>How far up from the page's foot the room area starts: above the Play button and the streak row.</summary>
    public const float RoomBottom = PlayTop + StreakHeight + 20f;

    /// <summary>The top of the home's Play button, up from the page's foot.</summary>
    public const float PlayTop = 300f;

    /// <summary>The height of the row of first-try wins, between the Play button and the room.</summary>
    public const float StreakHeight = 150f;

    /// <summary>How far down from the page's top the room area starts: below the day's bar.</summary>
    public const float RoomTop = 140f;

    /// <summary>
    /// How far in from each side of the page the room area keeps: past the columns of buttons on either side
    /// (the challenges on the left, the offers on the right), so that on a narrow window the task at hand and
    /// the room's ends stand beside them rather than under them. The room is still drawn behind them.
    /// </summary>
    public const float RoomSide = 220f;

    /// <summary>The tasks screen: the task's title, the stars against its price, and Buy or Play.</summary>
    public static SceneObject Tasks()
    {
        var (template, screen, panel) = ScreenKit.Dialog<RenovationTasksScreen>(
            ScreenIds.RenovationTasks,
            TasksTitle,
            860,
            1000
        );
        var main = Ui.Box("Main", panel, 0, 0, 860, 1000);
        screen.mainBox = main.Holder;
        screen.title = Ui.Box("Task", main, 0, 300, 760, 110)
            .Text("", Theme.HeadingSize, Theme.Ink, outlined: false);
        screen.titleOf = item =>
            CottageLayout.AllTasks.Contains(item.Id)
                ? CottageScript.TaskTitle(item.Id)
                : item.label;
        var stars = Ui.Box("Stars", main, 0, 130, 700, 170);
        Ui.Box("Star", stars, -170, 0, 150, 150).Picture("icons/star");
        // The stars owned end where the price begins, so that the two read as one "12/4".
        var owned = Ui.Box("Owned", stars, 0, 0, 200, 130);
        screen.notEnoughText = owned.Text(
            "",
            Theme.TitleSize * 0.7f,
            Theme.WoodDark,
            outlined: false
        );
        screen.notEnoughText.Alignment = Alignment.MiddleRight;
        var ownedEnough = Ui.Box("Owned enough", stars, 0, 0, 200, 130);
        screen.enoughText = ownedEnough.Text(
            "",
            Theme.TitleSize * 0.7f,
            Theme.Gold,
            outlined: false
        );
        screen.enoughText.Alignment = Alignment.MiddleRight;
        screen.costText = Ui.Box("Cost", stars, 210, 0, 200, 130)
            .Text("", Theme.TitleSize * 0.7f, Theme.Ink, outlined: false);
        screen.costText.Alignment = Alignment.MiddleLeft;
        var note = ScreenKit.Paper(
            main,
            "Note",
            NotEnough,
            0,
            -40,
            720,
            120,
            Theme.BodySize * 0.8f
        );
        note.Wrap = true;
        var glad = ScreenKit.Paper(main, "Glad", Enough, 0, -40, 720, 120, Theme.BodySize * 0.8f);
        glad.Wrap = true;
        screen.taskAlert = glad.Holder;
        var buy = ScreenKit.Press<BuyRenovationButton>("Buy", main, Buy, 0, -250, 560, 190);
        buy.interactionId = GameElementsIds.RenovationTasksBuyButton;
        Register(buy.Holder, GameElementsIds.RenovationTasksBuyButton);
        screen.buyButton = buy;
        var play = ScreenKit.Press<HomePlayButton>("Play", main, PlayToEarn, 0, -250, 560, 190);
        play.interactionId = GameElementsIds.RenovationTasksPlayButton;
        Register(play.Holder, GameElementsIds.RenovationTasksPlayButton);
        screen.playButton = play;
        screen.notEnoughNote = note.Holder;
        var close = ScreenKit.Close(panel, ScreenIds.RenovationTasks);
        close.interactionId = GameElementsIds.RenovationTasksCloseButton;
        return template;
    }

    /// <summary>
    /// The room area of the Home page: where the camera frames the room, the price bubble of the task at hand,
    /// and the day's bar along its top.
    /// </summary>
    public static RectTransform Room(RectTransform page)
    {
        var room = Ui.Fill("Room", page);
        room.OffsetMin = new Vector2(RoomSide, RoomBottom);
        room.OffsetMax = new Vector2(-RoomSide, -RoomTop);
        // Clear but hit: a drag on the room looks about it, rather than turning the page.
        room.Add<ColorPanel>().Color = new Color(1, 1, 1, 0.01f);
        room.Add<CottageViewArea>();

        var bubble = Ui.Box("Bubble", room, 0, 0, 200, 170);
        bubble.Pivot = new Vector2(0.5f, 0.02f);
        bubble.Picture("cottage/price_bubble");
        var amount = Ui.Box("Price", bubble, 43, 15, 78, 68)
            .Text("", Theme.HeadingSize * 0.8f, Theme.Ink, outlined: false);
        var price = bubble.Add<PriceUI>();
        price.priceTextMesh = amount;
        var press = bubble.Add<Button>();
        press.Look = ControlLook.None;
        var open = ScreenKit.WithClick(
            bubble.Add<ShowRenovationTaskButton>(),
            GameElementsIds.RenovationScenePriceBubble
        );
        open.button = press;
        Register(bubble.Holder, GameElementsIds.RenovationSceneFirstTaskPriceBubble);
        bubble.Add<WorldPinnedUI>();
        var pulse = bubble.Add<AnimationPunchScale>();
        pulse.punchScaleAmount = new Vector3(0.1f, 0.1f, 0.1f);
        pulse.punchDuration = 0.7f;
        pulse.playWhenEnabled = true;
        pulse.delay = 0.4f;
        var link = room.Add<CottageBubble>();
        link.bubble = bubble.Holder;
        link.priceUI = price;
        link.button = open;
        bubble.Holder.SetActive(false);

        DayBar(page);
        StreakRow(page);
        return room;
    }

    /// <summary>
    /// The row of first-try wins, between the Play button and the room, so that it hides nothing of the room: a
    /// lantern per step, lit as the streak reaches it, and what the row stands at in words beside them. It is
    /// made only while the streak is a feature of the game.
    /// </summary>
    private static void StreakRow(RectTransform page)
    {
        const float Size = 58f;
        const float Width = 760f;
        var template = SceneObject.CreateTemplate(
            "Streak",
            new RectTransform
            {
                AnchorMin = new Vector2(0.5f, 0),
                AnchorMax = new Vector2(0.5f, 0),
                AnchoredPosition = new Vector2(0, PlayTop + 10 + StreakHeight / 2),
                SizeDelta = new Vector2(Width, StreakHeight),
            }
        );
        var row = (RectTransform)template.Transform;
        row.Picture("ui/button_cream", sliced: true, borderScale: 0.7f);
        // The lanterns and their title on the left, the words on the right.
        const float Left = -Width / 4 + 8;
        var title = Ui.Box("Title", row, Left, 38, Width / 2 - 30, 44)
            .Text(CottageScript.StreakTitle, Theme.SmallSize * 0.8f, Theme.Ink, outlined: false);
        title.ShrinkToFit = true;
        var lit = new SceneObject[CottageScript.StreakSteps];
        for (int i = 0; i < lit.Length; i++)
        {
            float x = Left + (i - (lit.Length - 1) / 2f) * (Size + 8);
            Ui.Box($"Step {i + 1}", row, x, -20, Size, Size).Picture(CottageScript.StreakArt(0));
            var on = Ui.Box($"Lit {i + 1}", row, x, -20, Size, Size);
            on.Picture(CottageScript.StreakArt(i + 1));
            lit[i] = on.Holder;
        }
        // Three short lines at most, smaller for the longest words, and never past the panel.
        var words = Ui.Box("Words", row, Width / 4 - 4, 0, Width / 2 - 36, StreakHeight - 24)
            .Text("", Theme.SmallSize * 0.72f, Theme.Ink, outlined: false);
        words.Wrap = true;
        words.ShrinkToFit = true;
        words.MinFontSize = Theme.SmallSize * 0.5f;
        words.LineSpacing = 0.95f;
        var renderer = row.Add<StreaksRenderer>();
        renderer.sceneObjectPerStreak = lit;
        renderer.words = words;
        renderer.wordsOf = CottageScript.StreakWords;
        var maker = page.Add<MetaInstantiator>();
        maker.targetMetaId = Game.Composition.MetaInstaller.StreaksMetaId;
        maker.metaTemplate = template;
        maker.root = page.Holder;
    }

    private static void DayBar(RectTransform page)
    {
        var area = ScreenKit.Pinned("Day", page, 0.5f, 1, 0, -RoomTop / 2, 620, 120);
        area.Picture("ui/button_cream", sliced: true, borderScale: 0.9f);
        var title = Ui.Box("Day title", area, 0, 26, 580, 56)
            .Text("", Theme.SmallSize, Theme.Ink, outlined: false);
        var track = Ui.Box("Bar", area, 0, -24, 540, 44);
        track.Picture("ui/switch_track", sliced: true, borderScale: 0.6f);
        var fillArea = Ui.Fill("Fill area", track, 5);
        var fill = Ui.Fill("Fill", fillArea);
        fill.Picture("ui/switch_on", sliced: true, borderScale: 0.5f);
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Look = ControlLook.None;
        var count = Ui.Box("Count", track, 0, 0, 540, 44)
            .Text("", Theme.SmallSize * 0.75f, Theme.Cream);
        var bar = area.Add<RenovationProgressBarUI>();
        bar.slider = slider;
        bar.chapterText = title;
        bar.progressionText = count;
        bar.dayTitle = day =>
            day >= 0 && day < CottageLayout.Days.Count
                ? $"Day {day + 1}: {CottageScript.DayTitle(CottageLayout.Days[day])}"
                : $"Day {day + 1}";
        var reward = area.Add<RenovationProgressionReward>();
        reward.fallbackReward = DayRewardFallback;
        bar.progressionReward = reward;
    }

    /// <summary>The cards over the home: the veil of a purchase, the loader of the work, and the end of a day.</summary>
    public static void Cards()
    {
        var canvas = Ui.Canvas("Cottage Canvas", CardsSortOrder);

        var veil = Ui.Fill("Veil", canvas);
        var veilRoot = Ui.Fill("Veil root", veil);
        veilRoot.Add<ColorPanel>().Color = new Color(0.1f, 0.06f, 0.2f, 0.55f);
        veilRoot.Add<UIGroup>();
        veilRoot.Holder.SetActive(false);
        veil.Add<RenovationFadeCanvas>().root = veilRoot.Holder;

        var loader = Ui.Fill("Loader", canvas);
        var loaderRoot = Ui.Box("Loader root", loader, 0, -60, 760, 300);
        loaderRoot.Picture("ui/panel", sliced: true, borderScale: 1.1f);
        var icons = new List<RenovatingLoaderIconSceneObject>();
        foreach (string name in CottageScript.LoaderNames)
        {
            var icon = Ui.Box(name, loaderRoot, -240, 0, 200, 200);
            icon.Picture(CottageScript.LoaderArt(name));
            var hop = icon.Add<AnimationPunchScale>();
            hop.punchScaleAmount = new Vector3(0.15f, 0.15f, 0.15f);
            hop.punchDuration = 0.6f;
            hop.punchVibrato = 2;
            hop.playWhenEnabled = true;
            icons.Add(
                new RenovatingLoaderIconSceneObject
                {
                    type = CottageChapters.TypeOf(name),
                    sceneObject = icon.Holder,
                    title = CottageScript.LoaderTitle(name),
                }
            );
        }
        var words = Ui.Box("Title", loaderRoot, 110, 0, 460, 200)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        words.Wrap = true;
        loaderRoot.Holder.SetActive(false);
        var loaderCanvas = loader.Add<RenovationLoaderCanvas>();
        loaderCanvas.root = loaderRoot.Holder;
        loaderCanvas.loaderTypes = [.. icons];
        loaderCanvas.text = words;

        var day = Ui.Fill("Day done", canvas);
        var dayRoot = Ui.Fill("Day done root", day);
        dayRoot.Add<UIGroup>();
        Ui.Fill("Dim", dayRoot).Picture("ui/dim").PreserveAspect = false;
        var place = Ui.Fill("Place", dayRoot);
        place.Add<FitInParent>().size = new Vector2(960, 1500);
        var card = Ui.Panel("Card", place, 0, 0, 900, 1300);
        var dayTitle = Ui.Ribbon(card, "", y: 640, width: 820);
        Ui.Box("Picture", card, 0, 330, 600, 450).Picture("cottage/day_done");
        var text = ScreenKit.Paper(card, "Words", "", 0, -60, 780, 300, Theme.BodySize * 0.85f);
        text.Wrap = true;
        // What Continue pays: the current reward of the stars' chain, as the day's bar gives it.
        var paid = Ui.Box("Reward", card, 0, -290, 780, 120);
        Ui.Box("Label", paid, -170, 0, 400, 100)
            .Text(DayReward, Theme.BodySize * 0.85f, Theme.Ink, outlined: false);
        var shown = paid.Add<RewardIconWithQuantityUI>();
        shown.icon = Ui.Box("Icon", paid, 90, 0, 110, 110).Add<Image>();
        shown.icon.PreserveAspect = true;
        shown.quantityObtained = Ui.Box("Amount", paid, 250, 0, 200, 100)
            .Text("", Theme.HeadingSize * 0.8f);
        shown.quantityObtained.Alignment = Alignment.MiddleLeft;
        shown.prefixQuantity = "+";
        var go = Ui.Button("Continue", card, Continue, 0, -470, 520, 180, style: "green");
        dayRoot.Holder.SetActive(false);
        var dayCanvas = day.Add<RenovationChapterCompleteCanvas>();
        dayCanvas.root = dayRoot.Holder;
        dayCanvas.dayText = dayTitle.Find("Title")?.Holder.GetComponent<Label>();
        dayCanvas.dayString = DayDoneTitle;
        dayCanvas.wordsText = text;
        dayCanvas.continueButton = go;
        dayCanvas.rewardShown = shown;
        var reward = paid.Add<RenovationProgressionReward>();
        reward.fallbackReward = DayRewardFallback;
        dayCanvas.dayReward = reward;
        dayCanvas.wordsOf = index =>
            index >= 0 && index < CottageLayout.Days.Count
                ? CottageScript.DayDone(CottageLayout.Days[index])
                : "";
    }

    /// <summary>What a day pays when the stars' chain names no reward of its own.</summary>
    private static Reward DayRewardFallback() => ChestReveal.Item("coins_250");

    private static void Register(SceneObject holder, string id) =>
        holder.AddComponent<RegisterSceneObject>().registrationId = id;
}
