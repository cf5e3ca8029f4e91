/*
 * Builds the goals dialog in one pass: ScreenKit.Dialog makes the template and its panel, the
 * level number, goal row, message and Play button go into that panel, and the template is
 * returned.
 */
using Pelmora.Content.Kit;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>The goals of a level, shown before its first try, with the Play button that starts it.</summary>
public static class ObjectivesScreens
{
    public const string Title = "Goals";
    public const string HardTitle = "Hard level!";
    public const string Message = "Collect these before your moves run out.";
    public const string HardMessage = "A tough one! Collect these before your moves run out.";

    /// <summary>
    /// Only the title and message depend on hard; both variants carry the same screen id, which the
    /// Play button also holds.
    /// </summary>
    public static SceneObject LevelObjectives(bool hard)
    {
        var (template, screen, panel) = ScreenKit.Dialog<LevelObjectivesScreen>(
            ScreenIds.LevelObjectives,
            hard ? HardTitle : Title,
            860,
            940
        );
        screen.showOnStart = true;
        EndScreens.LevelNumber(panel, 280);
        // Centred at 90 and 240 high, the row spans 210 to -30, 15 clear of the message's top at
        // -100 + 55 = -45.
        var goals = Ui.Box("Goals", panel, 0, 90, 760, 240);
        var list = GameHud.GoalRow(goals, 0, 0, 760, 240);
        var display = goals.Add<ObjectivesUI>();
        display.listRoot = list.Holder;
        display.overrideObjectiveUIElement = true;
        display.objectiveUIElement = GameHud.Goal(180);
        ScreenKit.Paper(panel, "Message", hard ? HardMessage : Message, 0, -100, 700, 110);
        var play = ScreenKit.Press<LevelObjectivesPlayButton>("Play", panel, "Play", 0, -290);
        play.screen = ScreenIds.LevelObjectives;
        return template;
    }
}
