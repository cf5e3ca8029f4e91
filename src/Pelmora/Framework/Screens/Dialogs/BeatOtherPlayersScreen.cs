/*
 * On start, works out a target score from the player's best and the meta settings, writes it and
 * the share of players able to reach it into the labels, then requests the screen.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>A panel that challenges the player to beat their best score, with how few players manage it.</summary>
public class BeatOtherPlayersScreen : QelScreen
{
    public bool hideOnDemo = true;
    public string titleTemplate = "Get <color=green>{0}</color> points";
    public string messageTemplate =
        "Only <color=orange>{0} %</color> of players can do it. Try to get more !";
    public Label? titleContent;
    public Label? messageContent;

    [Inject(nullable: true)]
    private IHasHigherScore? hasHigherScore = null;

    protected override void OnStart()
    {
        base.OnStart();
        // Leaving here or for missing settings also skips the show request below.
        if (hideOnDemo && LevelSettings.Load()?.GetCurrentLevelData() is { type: LevelType.Demo })
            return;
        var meta = MetaSettings.Load();
        if (meta is null)
            return;
        // A best score below the minimum, or none, counts as the minimum: with scoreIncrease 1.5,
        // minimum 100 and best 41, the target is 150. The cast drops any fraction.
        int toBeat = (int)(
            meta.scoreIncrease * MathF.Max(hasHigherScore?.HigherScore ?? 0, meta.minScoreToBeat)
        );
        float percentage = MathF.Round(
            FunctionsFs.PlayerPercentageCanBeatScore(toBeat, meta.minScoreToBeat, meta.difficulty),
            2
        );
        if (titleContent.Exists())
            titleContent.Text = BeatOtherPlayersLevel.Format(titleTemplate, toBeat);
        if (messageContent.Exists())
            messageContent.Text = BeatOtherPlayersLevel.Format(messageTemplate, percentage);
        // Comes last, so the texts are set before this request.
        if (showOnStart)
            SignalHub?.Get<ShowScreen>().Dispatch(screenId);
    }
}
