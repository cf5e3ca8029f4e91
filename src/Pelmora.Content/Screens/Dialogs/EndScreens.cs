using Pelmora.Content.Kit;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>The screens that end a level: the win with its stars, and the loss with a retry and the way home.</summary>
public static class EndScreens
{
    public const string WinTitle = "Level complete!";
    public const string WinMessage = "Well played!";
    public const string LoseTitle = "Out of moves";
    public const string LoseMessage = "So close! The dolls need a few more moves.";
    public const string LoseHalfwayMessage = "More than halfway there! One more go?";
    public const string LoseFarMessage = "Still a way to go. The dolls will do better next time!";
    public const string NoMoveOnBoardMessage =
        "No moves left on the board: the dolls can no longer line up.";

    /// <summary>Three stars spring in one after another under the level's number, then Continue.</summary>
    public static SceneObject LevelCompleted()
    {
        var (template, screen, panel) = ScreenKit.Dialog<LevelCompletedScreen>(
            ScreenIds.LevelCompleted,
            WinTitle,
            880,
            1120
        );
        LevelNumber(panel, 370);
        var stars = panel.Add<EndScreenShowStars>();
        stars.cooldownEachStars = 0.35f;
        stars.star1 = Star(panel, -250, 180, 190);
        stars.star2 = Star(panel, 0, 230, 250);
        stars.star3 = Star(panel, 250, 180, 190);
        ScreenKit.Paper(panel, "Message", WinMessage, 0, -20, 700, 100, Theme.HeadingSize);
        ChallengeScreens.WinBar(panel, -130, stars.star2.Transform);
        screen.rootEndLevelRewards = Ui.Box("Rewards", panel, 0, -235, 700, 110);
        EndLevelCoins(screen.rootEndLevelRewards);
        ScreenKit.Press<NextLevelButton>("Continue", panel, "Continue", 0, -385);
        // A chest won with the level opens first, over the screen, which waits out of sight until it is done:
        // its dim too, so that the two dims never lie one over the other.
        var wait = template.AddComponent<WaitBehindChest>();
        wait.waiting = screen.root!.AddComponent<UIGroup>();
        wait.panel = panel.Parent!.Holder.AddComponent<UIGroup>();
        wait.panelDelay = ChestReveal.FadeSeconds;
        return template;
    }

    /// <summary>The level was lost: a word on how close it came, then try again, or go home.</summary>
    public static SceneObject LevelFailed(string screenId = ScreenIds.LevelFailed)
    {
        var (template, screen, panel) = ScreenKit.Dialog<QelScreen>(screenId, LoseTitle, 880, 1180);
        LevelNumber(panel, 390);
        // The toymaker, not a doll: a doll would belong to some levels and not to others.
        Ui.Box("Nana", panel, 0, 215, 210, 210).Picture("characters/nana_surprised");
        // The words are chosen as the screen opens, by how far the player got.
        var message = screen.Holder.AddComponent<LevelFailedMessage>();
        message.label = ScreenKit.Paper(panel, "Message", LoseMessage, 0, 30, 720, 130);
        ChallengeScreens.LoseBar(panel, -100);
        message.nearlyThere = LoseMessage;
        message.halfway = LoseHalfwayMessage;
        message.farOff = LoseFarMessage;
        message.noMoveOnBoard = NoMoveOnBoardMessage;
        var retry = ScreenKit.Press<RestartLevelButton>("Retry", panel, "Try again", 0, -250);
        retry.screen = screen;
        var home = ScreenKit.Press<PelmoraBackHomeButton>(
            "Home",
            panel,
            "Home",
            0,
            -440,
            width: 420,
            height: 160,
            style: "wood"
        );
        home.screen = screen;
        return template;
    }

    /// <summary>"+100" beside a coin: what the level earns, paid as the screen shows it, written as every item is.</summary>
    private static void EndLevelCoins(Transform rewards)
    {
        var rect = (RectTransform)rewards;
        var icon = Ui.Box("Coin", rect, -90, 0, 110, 110).Picture("icons/coin");
        var amount = Ui.Box("Amount", rect, 70, 0, 220, 100)
            .Text("", Theme.HeadingSize, Theme.Ink, outlined: false);
        amount.Alignment = Alignment.MiddleLeft;
        var reward = rect.Add<CurrentLevelCurrencyRewardUI>();
        reward.currencyAmountText = amount;
        reward.iconCurrency = icon;
        reward.prefix = "+";
        rect.Add<CurrencyEndLevelReward>().collectedFrom = icon.Transform;
    }

    /// <summary>"Level 4": the number as the player counts, from 1.</summary>
    public static Label LevelNumber(Transform parent, float y)
    {
        var label = Ui.Box("Level", parent, 0, y, 600, 80)
            .Text("", Theme.BodySize, Theme.WoodDark, outlined: false);
        var number = label.Holder.AddComponent<CurrentLevelDisplayer>();
        number.richText = label;
        number.prefix = "Level";
        number.addToLevel = 1;
        return label;
    }

    private static EndScreenStar Star(RectTransform panel, float x, float y, float size)
    {
        var holder = Ui.Box("Star", panel, x, y, size, size);
        holder.Picture("icons/star_empty");
        var earned = Ui.Fill("Earned", holder);
        earned.Picture("icons/star");
        earned.Holder.SetActive(false);
        var star = holder.Add<EndScreenStar>();
        star.starYes = earned.Holder;
        star.scaleDuration = 0.35f;
        return star;
    }
}
