/*
 * Tests two things a player meets on screens outside play: the announcement of newly unlocked
 * features and the challenge to beat other players. The announcement test registers three
 * features, starts the screens, then hides the unlock screen again and again, following the title,
 * the icons on the home side and the stored ids. The challenge tests check which levels bring it
 * up and the exact text it shows. Settings reach the code through resources registered on the
 * host, which must happen before the fixture starts or the panel is asked.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework.Screens;

/// <summary>A feature with a side icon on the home screen.</summary>
public sealed class SideFeature : Meta, ISideEventMeta
{
    public HomeSideEvent sideEvent = new();

    public HomeSideEvent HomeSideEvent() => sideEvent;
}

public sealed class MetaAnnouncementTests
{
    /// <summary>
    /// Builds a feature whose id also names its icon template, so Icons can tell which one has
    /// arrived. With message false it has an icon but no announcement.
    /// </summary>
    private static SideFeature Feature(string id, bool message = true)
    {
        var icon = SceneObject.CreateTemplate(id + " icon", new RectTransform());
        return new SideFeature
        {
            id = id,
            metaName = id,
            unlockMessage = message,
            sideEvent = new HomeSideEvent { sideIcon = icon, Alignment = SideEventAlignment.RIGHT },
        };
    }

    [Fact]
    public void New_features_are_announced_one_after_the_other_and_their_icons_fly_onto_the_home()
    {
        UnlockedMetaScreen? screen = null;
        SideEvents? side = null;
        // The callback builds the home side and the unlock screen; screen and side are filled
        // there and used by the test afterwards.
        using var fixture = new ScreensFixture(canvas =>
        {
            screen = ScreensFixture.AddScreen<UnlockedMetaScreen>(canvas, ScreenIds.UnlockedMeta);
            screen.titleText = screen.panel!.Holder.AddComponent<Label>();
            var holder = new SceneObject("Side", canvas, new RectTransform());
            side = holder.AddComponent<SideEvents>();
            side.leftContainer = new SceneObject(
                "Left",
                holder.Transform,
                new RectTransform()
            ).Transform;
            side.rightContainer = new SceneObject(
                "Right",
                holder.Transform,
                new RectTransform()
            ).Transform;
            holder.AddComponent<MetaLoaderControllerUI>().sideEvents = side;
        });
        var host = fixture.Host;
        // Resources are registered as factories before Start, and the list order sets the order of
        // the announcements.
        host.Resources.Register(
            RuntimePaths.META_SETTINGS,
            () =>
                new MetaSettings
                {
                    metaList =
                    [
                        Feature("shop"),
                        Feature("quiet", message: false),
                        Feature("league"),
                    ],
                }
        );
        host.Resources.Register(RuntimePaths.UI_SETTINGS, () => new UISettings());
        // An empty record is stored first, so all three features count as new.
        PrefsFs.SetObject("ALREADY_UNLOCKED_META", new AlreadyUnlockedMeta());
        fixture.Start();

        Assert.True(screen!.IsShown);
        Assert.Equal("shop", screen.titleText!.Text);
        // The quiet feature has no message to wait for, so its icon is home while shop is still
        // being announced.
        Assert.Equal(["quiet icon"], Icons(side!));

        // Hiding the screen moves the queue on: shop's icon joins the quiet one, making 2, and
        // league takes over the title. One step is enough for that.
        fixture.Hub.Get<HideScreen>().Dispatch(ScreenIds.UnlockedMeta);
        host.Step();
        Assert.Equal("league", screen.titleText.Text);
        Assert.Equal(2, Icons(side!).Count);

        fixture.Hub.Get<HideScreen>().Dispatch(ScreenIds.UnlockedMeta);
        // The last icon needs time to fly; after 1.1 seconds it must have landed.
        host.RunFor(1.1);
        Assert.Equal(3, Icons(side!).Count);
        // Only announced features are recorded, in order, so "quiet" is absent.
        Assert.Equal(
            ["shop", "league"],
            PrefsFs.GetObject("ALREADY_UNLOCKED_META", new AlreadyUnlockedMeta()).metaIds
        );
        // Index 2 is the third icon, the last to arrive. It must rest exactly on its slot, at zero
        // offset and full size.
        var flown = side!.rightContainer!.GetChild(2);
        Assert.Equal(Vector3.Zero, flown.LocalPosition);
        Assert.Equal(Vector3.One, flown.LocalScale);
    }

    /// <summary>
    /// Lists the right-hand icons in child order. The left side is not read because Feature aligns
    /// its icons to the right.
    /// </summary>
    private static List<string> Icons(SideEvents side)
    {
        var names = new List<string>();
        for (int i = 0; i < side.rightContainer!.ChildCount; i++)
            names.Add(side.rightContainer.GetChild(i).Holder.Name);
        return names;
    }
}

public sealed class BeatOtherPlayersTests
{
    /// <summary>
    /// The shown levels are multiples of four from ten up: 12 and 16. Level 14 is four past ten yet
    /// not shown, so the count does not start at ten, and 20 would fit but is excluded below.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(14, false)]
    [InlineData(16, true)]
    [InlineData(20, false)]
    public void The_challenge_comes_every_fourth_level_from_the_tenth_but_not_on_excluded_ones(
        int level,
        bool shown
    )
    {
        using var host = new FrameworkTestHost();
        var levels = new LevelSettings();
        host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => levels);
        levels.CurrentLevel = level;
        var panel = new SceneObject("Panel").AddComponent<BeatOtherPlayersLevel>();
        panel.excludeLevels = [20];

        Assert.Equal(shown, panel.ShouldShow(new DialogSettings()));
        // The dialog setting overrules the level: even 12 and 16 give false when it is off.
        Assert.False(panel.ShouldShow(new DialogSettings { beatOtherPlayersEnabled = false }));
    }

    [Fact]
    public void The_screen_asks_for_a_tenth_more_than_the_least_score_and_says_how_few_manage_it()
    {
        BeatOtherPlayersScreen? screen = null;
        using var fixture = new ScreensFixture(canvas =>
        {
            screen = ScreensFixture.AddScreen<BeatOtherPlayersScreen>(canvas, "BEAT_OTHERS");
            screen.titleContent = screen.panel!.Holder.AddComponent<Label>();
            screen.messageContent = new SceneObject(
                "Message",
                screen.panel,
                new RectTransform()
            ).AddComponent<Label>();
            // The screen opens by itself at the start, so no ShowScreen signal is sent.
            screen.showOnStart = true;
        });
        fixture.Host.Resources.Register(RuntimePaths.META_SETTINGS, () => new MetaSettings());
        fixture.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        fixture.Start();

        Assert.True(screen!.IsShown);
        // With a least score of 50, a tenth more is 50 × 1.1 = 55.
        Assert.Equal("Get <color=green>55</color> points", screen.titleContent!.Text);
        // The expected share is computed for the same 55 points and rounded to two decimals, then
        // written with a decimal point whatever the machine's culture.
        float percentage = MathF.Round(FunctionsFs.PlayerPercentageCanBeatScore(55, 50, 500), 2);
        Assert.Equal(
            "Only <color=orange>"
                + percentage.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " %</color> of players can do it. Try to get more !",
            screen.messageContent!.Text
        );
    }
}
