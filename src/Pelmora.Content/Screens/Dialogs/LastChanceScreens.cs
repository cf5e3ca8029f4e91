using Pelmora.Content.Kit;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The offer that follows a level lost for want of moves: play on with more moves, free the first time and then
/// for coins, or watch short videos that each add a few; or give up.
/// </summary>
public static class LastChanceScreens
{
    public const string Title = "Out of moves!";
    public const string Message = "The dolls are nearly there. Keep playing?";
    public const string HalfwayMessage = "More than halfway there. Keep playing?";
    public const string FarMessage = "There is still a way to go. Try a few more moves?";
    public const string Free = "Free";
    public const string Watch = "Watch a video";
    public const string WatchNext = "Next video";
    public const string PlayOn = "Play on";
    public const string GiveUp = "Give up";
    public const string GiveUpWarning = "Giving up ends the level.";
    public const string VideoMessage = "More moves with every video!";
    public const string ShortOfCoins = "You have {0} of {1} coins";

    private const float Height = 1200;

    /// <summary>How much of the panel the video offer takes; with no video to offer the panel is this much shorter.</summary>
    private const float VideoOfferHeight = 200;

    /// <summary>The offer, bound in the game scene as the level's last-chance condition.</summary>
    public static SceneObject LastChance()
    {
        var (template, screen, panel) = ScreenKit.Dialog<LastChanceScreen>(
            ScreenIds.LastChance,
            Title,
            880,
            Height
        );
        SceneKit.Bind(screen);
        // The picture and the words stand above the moves badge on the continue's corner.
        var moves = Ui.Box("Moves", panel, 0, 372, 170, 170);
        moves.Picture("icons/moves");

        var choice = Ui.Fill("Choice", panel).Add<PanelLastChanceChoice>();
        choice.lastChanceScreen = screen;
        var choiceRect = (RectTransform)choice.Transform;
        // The words are chosen as the offer opens, by how far the player got.
        var message = screen.Holder.AddComponent<LastChanceMessage>();
        message.label = ScreenKit.Paper(choiceRect, "Message", Message, 0, 220, 740, 100);
        message.nearlyThere = Message;
        message.halfway = HalfwayMessage;
        message.farOff = FarMessage;
        ContinueButton(choiceRect, screen, choice);
        var video = VideoButton(choiceRect, "Video", Watch, -170);
        var steps = Ui.Box("Steps", choiceRect, 0, -290, 600, 80);
        choice.moveBadgeSequence =
        [
            .. Enumerable.Range(0, 3).Select(i => Moves(steps, "Step " + (i + 1), (i - 1) * 170)),
        ];
        choice.adSections = [video.Holder, steps.Holder];
        screen.defaultSection = choice;

        var sequence = Ui.Fill("Videos", panel).Add<PanelLastChanceMoveSequence>();
        sequence.lastChanceScreen = screen;
        var sequenceRect = (RectTransform)sequence.Transform;
        ScreenKit.Paper(sequenceRect, "Message", VideoMessage, 0, 170, 740, 110);
        var playOn = ScreenKit.Press<LastChancePlayOnButton>("Play on", sequenceRect, PlayOn, 0, 0);
        playOn.screen = screen;
        var next = VideoButton(sequenceRect, "Next video", WatchNext, -170);
        var badges = Ui.Box("Steps", sequenceRect, 0, -288, 600, 100);
        sequence.moveBadgeSequence = [.. Enumerable.Range(0, 3).Select(i => StepBadge(badges, i))];
        sequence.Holder.SetActive(false);
        screen.rvSection = sequence;
        screen.rvButtons = [video, next];

        var quit = ScreenKit.Press<HideLastChanceScreenButton>(
            "Give up",
            panel,
            GiveUp,
            0,
            -420,
            width: 420,
            height: 150,
            style: "wood"
        );
        quit.screen = ScreenIds.LastChance;
        screen.quitButton = quit;
        // One page: a player who gives up has been told what it costs.
        var warning = ScreenKit.Paper(
            panel,
            "Warning",
            GiveUpWarning,
            0,
            -525,
            740,
            60,
            Theme.SmallSize
        );
        screen.quitConfirmation = true;
        screen.quitConfirmationSections = [warning.Holder];
        Offers(screen, panel, [moves.Holder, message.label.Holder]);
        SupplementaryMovesFlight(screen, panel, moves, choice);
        // Without the video offer the panel closes up around the gap it leaves: everything keeps to the
        // edge that it stands nearest, and "Give up" comes up under the continue.
        choice.panel = panel;
        choice.adSectionsHeight = VideoOfferHeight;
        foreach (var rect in Boxes(panel))
            KeepToNearestEdge(rect);
        return template;
    }

    /// <summary>
    /// The real-money continue, placed over the moves picture and the message, which make way for it while
    /// it is shown. It stands clear above the moves badge on the continue's corner and below the ribbon.
    /// </summary>
    private static void Offers(LastChanceScreen screen, RectTransform panel, SceneObject[] makeWay)
    {
        var box = Ui.Box("Offers", panel, 0, 330, 780, OfferScreens.MovesOfferHeight);
        var pages = Ui.Fill("Pages", box);
        var offers = box.Add<LastChanceOffers>();
        offers.lastChanceScreen = screen;
        offers.spawnOffersRoot = pages.Holder;
        pages.Holder.SetActive(false);
        var way = box.Add<MakeWayWhileShown>();
        way.shown = pages.Holder;
        way.others = makeWay;
        screen.lastChanceOffers = offers;
    }

    /// <summary>
    /// A player who keeps failing earns more moves for the next continue: the bonus springs out of the moves
    /// icon, shakes in the middle of the panel and lands on the continue's badge.
    /// </summary>
    private static void SupplementaryMovesFlight(
        LastChanceScreen screen,
        RectTransform panel,
        RectTransform moves,
        PanelLastChanceChoice choice
    )
    {
        var bonus = Ui.Box("Bonus moves", panel, 0, 0, 170, 110);
        bonus.Picture("ui/button_cream", sliced: true, borderScale: 0.8f);
        Moves(bonus, "Count", 0, Theme.HeadingSize, word: false);
        bonus.Holder.SetActive(false);
        // On the screen itself, which is live from the scene's start, so that it counts every attempt.
        var flight = screen.Holder.AddComponent<LastChanceSupplementaryMoves>();
        flight.objectToInstantiate = bonus.Holder;
        flight.moveSpawn = moves;
        flight.moveMiddlePosition = Ui.Box("Bonus middle", panel, 0, 170, 10, 10);
        flight.moveTarget = (RectTransform)choice.payMoveQuantityUIs[0].Transform;
    }

    /// <summary>Every box laid out on the panel, through the pages that fill it.</summary>
    private static IEnumerable<RectTransform> Boxes(RectTransform panel)
    {
        foreach (var child in panel.Children.OfType<RectTransform>())
        {
            if (child.AnchorMin != child.AnchorMax)
            {
                foreach (var inner in child.Children.OfType<RectTransform>())
                    yield return inner;
            }
            else
                yield return child;
        }
    }

    /// <summary>Holds a centred box to the top or the bottom edge of the panel, where it stands now.</summary>
    private static void KeepToNearestEdge(RectTransform rect)
    {
        float y = rect.AnchoredPosition.Y;
        float edge = y >= 0 ? 1 : 0;
        rect.AnchorMin = rect.AnchorMin with { Y = edge };
        rect.AnchorMax = rect.AnchorMax with { Y = edge };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y - (edge - 0.5f) * Height };
    }

    /// <summary>One video step: "+2" on cream, ticked once watched, larger while it is the next.</summary>
    private static AddMovesBonusBadge StepBadge(RectTransform row, int index)
    {
        var box = Ui.Box("Step " + (index + 1), row, (index - 1) * 180, 0, 150, 130);
        box.Picture("ui/button_cream", sliced: true, borderScale: 0.8f);
        var badge = box.Add<AddMovesBonusBadge>();
        badge.quantityText = Moves(box, "Count", 0);
        var tick = Ui.Box("Watched", box, 60, 50, 60, 60);
        tick.Picture("icons/check");
        badge.claimedIcon = tick.Holder;
        badge.highlightedScale = 1.12f;
        badge.defaultScale = 0.9f;
        badge.text = "";
        return badge;
    }

    /// <summary>Green: "Free" the first time, then the coins it costs; the moves it gives on a badge.</summary>
    private static void ContinueButton(
        RectTransform parent,
        LastChanceScreen screen,
        PanelLastChanceChoice choice
    )
    {
        var button = ScreenKit.Press<LastChanceContinueButton>("Continue", parent, "", 0, 10, 560);
        button.screen = screen;
        var priced = Ui.Box("Price", button.Transform, 0, 14, 420, 110);
        Ui.Box("Coin", priced, -110, 0, 100, 100).Picture("icons/coin");
        var amount = Ui.Box("Amount", priced, 50, 0, 200, 100).Text("", Theme.ButtonSize);
        amount.Alignment = Alignment.MiddleLeft;
        var free = Ui.Box("Free", button.Transform, 0, 14, 420, 110).Text(Free, Theme.ButtonSize);
        button.currencyAmountText = amount;
        button.pricedContent = priced.Holder;
        button.freeContent = free.Holder;
        button.showShopWhenCantSpend = false;
        button.cantPayText = Ui.Box("Short of coins", button.Transform, 0, -66, 520, 44)
            .Text("", Theme.SmallSize * 0.8f);
        button.cantPayFormat = ShortOfCoins;
        var badge = Ui.Box("Moves", button.Transform, 250, 90, 150, 130);
        badge.Picture("ui/button_cream", sliced: true, borderScale: 0.8f);
        choice.payMoveQuantityUIs = [Moves(badge, "Count", 0)];
    }

    private static QelButton VideoButton(RectTransform parent, string name, string text, float y) =>
        ScreenKit.Press<QelButton>(name, parent, text, 0, y, 560, 150, style: "cream");

    /// <summary>"+2" in ink on the paper, with "moves" under it unless the count stands alone.</summary>
    private static QuantityUI Moves(
        RectTransform parent,
        string name,
        float x,
        float size = Theme.BodySize,
        bool word = true
    )
    {
        var label = Ui.Box(name, parent, x, word ? 24 : 0, 140, word ? 60 : 80)
            .Text("", size, Theme.Ink, outlined: false);
        var quantity = label.Holder.AddComponent<QuantityUI>();
        quantity.quantityText = label;
        quantity.hideOnZero = false;
        if (word)
        {
            var caption = Ui.Box(name + " word", parent, x, -16, 140, 36)
                .Text(MovesWord.Many, Theme.SmallSize * 0.8f, Theme.WoodDark, outlined: false);
            var says = label.Holder.AddComponent<MovesWord>();
            says.quantity = quantity;
            says.label = caption;
        }
        return quantity;
    }
}

/// <summary>Hides other elements for as long as an element is shown.</summary>
public sealed class MakeWayWhileShown : Pelmora.Engine.Objects.Component
{
    public SceneObject? shown;
    public SceneObject[] others = [];

    protected override void OnLateFrame()
    {
        bool on = shown is { ActiveInHierarchy: true };
        foreach (var other in others)
        {
            if (other.ActiveSelf == on)
                other.SetActive(!on);
        }
    }
}
