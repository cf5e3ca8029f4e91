using Pelmora.Content.Boosters;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Boosters;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>What the lesson tests look at: the overlay's hand, the taught cells, and pictures of the screens.</summary>
public static class Lessons
{
    public static readonly (int X, int Y) FirstFrom = (3, 0);
    public static readonly (int X, int Y) FirstTo = (2, 0);

    /// <summary>Set to a folder to keep a picture of each screen the lesson tests pass.</summary>
    public const string ShotsVariable = "PELMORA_LESSON_SHOTS";

    public static bool IsTaught(((int X, int Y) From, (int X, int Y) To) swap) =>
        (swap.From == FirstFrom && swap.To == FirstTo)
        || (swap.From == FirstTo && swap.To == FirstFrom);

    public static RectTransform Hand(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<TutorialHandUIController>(includeInactive: true)
            )
            .Single()
            .handRoot!;

    /// <summary>A player who reaches <paramref name="level"/> has had the news of every booster unlocked before it.</summary>
    public static Action<FrameworkTestHost> NewsOfEarlierBoosters(int level) =>
        _ =>
            new UnlockedBonusData
            {
                bonusesUnlocked =
                [
                    .. BoosterProducts
                        .Bonuses()
                        .Where(b =>
                            b.unlockable is LevelBasedUnlockable { levelRequired: var at }
                            && at < level
                        )
                        .Select(b => b.Name),
                ],
            }.Save();

    /// <summary>The screen pixel of the middle of the button whose interaction id is <paramref name="id"/>.</summary>
    public static Vector2 ButtonCentre(GameDriver game, string id) =>
        (
            (RectTransform)
                game
                    .Host.Scenes.Active.RootObjects.SelectMany(r =>
                        r.GetComponentsInChildren<QelButton>()
                    )
                    .First(b => b.interactionId == id)
                    .Transform
        )
            .WorldRect
            .Center;

    /// <summary>The hand's fingertip (its root) lies on the point, within a fifth of a cell on the default window.</summary>
    public static void AssertPointsAt(RectTransform hand, Vector2 pixel, string what)
    {
        var tip = hand.WorldRect.Center;
        Assert.True(
            (tip - pixel).Magnitude < 14,
            $"the hand points at {tip}, not at {what} at {pixel}"
        );
    }

    /// <summary>Writes the screen as it is now, when the shots variable names a folder.</summary>
    public static void Shot(GameDriver game, string name)
    {
        string? dir = Environment.GetEnvironmentVariable(ShotsVariable);
        if (string.IsNullOrEmpty(dir))
            return;
        System.IO.Directory.CreateDirectory(dir);
        game.Host.Step();
        System.IO.File.WriteAllBytes(
            System.IO.Path.Combine(dir, name + ".png"),
            game.Host.CapturePng()
        );
    }
}
