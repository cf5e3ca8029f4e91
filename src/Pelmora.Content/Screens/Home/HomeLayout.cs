using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The home: the lives with their clock and plus button, the coins and the settings button along the top,
/// the game's name over the doll family on the shelf, and the Play button with the next level's number.
/// </summary>
public static class HomeLayout
{
    public const string GameName = "Pelmora";

    /// <summary>The doll family on the home's shelf, smallest first and the queen in the middle.</summary>
    private static readonly string[] shelf = ["green", "blue", "queen", "red", "yellow"];

    public static SceneObject Home()
    {
        var layer = ScreenKit.Template("Home");

        var lives = ScreenKit.Pinned("Lives", layer, 0, 1, 230, -110, 400, 150);
        GameHud.LivesPill(lives, plus: true);

        var coins = ScreenKit.Pinned("Coins", layer, 0.5f, 1, 130, -110, 300, 150);
        coins.Picture("ui/button_cream", sliced: true, borderScale: 1.1f);
        var coin = Ui.Box("Coin", coins, -100, 6, 110, 110);
        coin.Picture("icons/coin");
        var amount = Ui.Box("Amount", coins, 10, 8, 150, 90)
            .Text("", Theme.HeadingSize * 0.8f, Theme.Ink, outlined: false);
        amount.Alignment = Alignment.MiddleLeft;
        var counter = coins.Add<CurrencyUI>();
        counter.currencyName = CurrencyName.COIN;
        counter.text = amount;
        counter.icon = coin.Holder;
        Ui.Box("Plus", coins, 120, 0, 70, 70).Picture("icons/plus");
        // The coins are the shop's door: a tap on them opens it.
        var open = ScreenKit.WithClick(coins.Add<ShowScreenButton>(), "Coins");
        open.screen = ScreenIds.Shop;
        var press = coins.Add<Button>();
        press.Look = ControlLook.None;
        open.button = press;

        var settings = ScreenKit.Pinned("Settings", layer, 1, 1, -110, -110, 150, 150);
        ScreenKit.IconPress<ShowSettingsButton>("Settings", settings, "icons/settings", 0, 0);
        // The league's door under the settings, until the home's League page holds it.
        var league = ScreenKit.Pinned("League", layer, 1, 1, -110, -280, 150, 150);
        ScreenKit.IconPress<ShowScreenButton>("League", league, "league/goldbraid", 0, 0).screen =
            ScreenIds.Leaderboard;

        // Under the window and the shelf that hang at the wall's top.
        var middle = ScreenKit.Pinned("Title", layer, 0.5f, 0.5f, 0, 60, 1000, 700);
        middle.Add<GrowOnWide>();
        Ui.Ribbon(middle, GameName, y: 200, width: 900);
        var family = Ui.Box("Family", middle, 0, -130, 960, 260);
        for (int i = 0; i < shelf.Length; i++)
        {
            float size = shelf[i] == "queen" ? 250 : 150 + i % 2 * 20;
            var doll = Ui.Box(shelf[i], family, (i - 2) * 185, (size - 250) / 2, size, size);
            doll.Picture($"dolls/{shelf[i]}");
            var bob = doll.Add<AnimationPunchScale>();
            bob.punchScaleAmount = new Vector3(0.12f, 0.12f, 0.12f);
            bob.punchDuration = 0.8f;
            bob.punchVibrato = 3;
            bob.playWhenEnabled = true;
            bob.delay = 0.3f + i * 0.12f;
        }
        var plank = Ui.Box("Shelf", middle, 0, -270, 980, 70);
        plank.Picture("ui/button_wood", sliced: true, borderScale: 0.6f);

        var bottom = ScreenKit.Pinned("Play area", layer, 0.5f, 0, 0, 330, 700, 320);
        var play = ScreenKit.Press<HomePlayButton>("Play", bottom, "", 0, 0, 640, 260);
        Ui.Box("Play text", play.Transform, 0, 46, 520, 100).Text("Play", Theme.TitleSize * 0.8f);
        var level = Ui.Box("Level", play.Transform, 0, -30, 520, 64)
            .Text("", Theme.BodySize * 0.9f, Theme.Gold);
        var number = level.Holder.AddComponent<CurrentLevelDisplayer>();
        number.richText = level;
        number.prefix = "Level";
        number.addToLevel = 1;
        var pulse = play.Holder.AddComponent<AnimationPunchScale>();
        pulse.punchScaleAmount = new Vector3(0.08f, 0.08f, 0.08f);
        pulse.punchDuration = 0.6f;
        pulse.playWhenEnabled = true;
        pulse.delay = 1.2f;
        return layer.Holder;
    }
}
