/*
 * Switches each counter of the level screen on or off once, at creation, from the current level's
 * progression type, its level type and whether it is based on moves, plus one UI setting.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Board;

/// <summary>Shows, of the level screen's counters, those that the current level plays with.</summary>
public class LevelProgressionSetupUI : UIComponent
{
    public RectTransform? moveCounter;
    public RectTransform? progressBar;
    public RectTransform? infiniteScore;
    public RectTransform? objectives;
    public RectTransform? setBonus;
    public RectTransform? collectibles;

    protected override void OnCreate()
    {
        // Without level data nothing is switched, so each part keeps the active state it already
        // had.
        if (LevelSettings?.GetCurrentLevelData() is not { } level)
            return;
        var progression = level.progressionType;
        Show(moveCounter, level.isMovesBased);
        Show(
            progressBar,
            progression is LevelProgressionType.TargetScore or LevelProgressionType.StarScore
        );
        Show(objectives, progression == LevelProgressionType.Objectives);
        Show(infiniteScore, progression == LevelProgressionType.InfiniteScore);
        // Comparing with true turns missing settings into false, which hides the counter.
        Show(collectibles, UISettings.Load()?.showCollectiblesCounterInGame == true);
        Show(setBonus, level.type == LevelType.Bonus);
    }

    /// <summary>
    /// An unassigned part is skipped, so a screen may lack some counters.
    /// </summary>
    private static void Show(RectTransform? part, bool shown)
    {
        if (part.Exists())
            part.Holder.SetActive(shown);
    }
}
