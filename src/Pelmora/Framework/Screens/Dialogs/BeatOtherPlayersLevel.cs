using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>Where the beat-other-players message is shown: by a character's dialog, or in a text of the panel.</summary>
public enum DisplayBeatOtherType
{
    DIALOG = 0,
    UI = 1,
}

/// <summary>
/// The challenge before some levels: how few players can beat this level's score, or a warning that the level
/// is hard, told by a character or written on the objectives panel.
/// </summary>
public class BeatOtherPlayersLevel : UIComponent
{
    public const string HardLevelMessage = "This is a <color=red>hard level</color>!! ";

    public bool hideOnDemo = true;
    public int showFromLevel = 10;

    /// <summary>The message comes on every this many levels; -1 (or any number below 1) for every level.</summary>
    public int showEveryXLevels = 4;

    public List<int> excludeLevels = [];
    public DisplayBeatOtherType displayType;
    public string characterId = "";
    public Label? messageContent;

    [Inject(nullable: true)]
    private DialogSettings? dialogSettings = null;

    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        var settings = dialogSettings ?? DialogSettings.Load();
        var meta = MetaSettings.Load();
        if (settings is null || meta is null || !ShouldShow(settings))
            return;
        string message;
        if (LevelData()?.type == LevelType.Hard)
        {
            message =
                HardLevelMessage + settings.GetRandomMessageSuffix(BeatOtherPlayersSuffix.Hard);
        }
        else
        {
            float score = meta.scoreIncrease * Math.Max(LevelNumber(), meta.minScoreToBeat);
            float percentage = MathF.Round(
                FunctionsFs.PlayerPercentageCanBeatScore(
                    score,
                    meta.minScoreToBeat,
                    meta.difficulty
                ),
                2
            );
            message = settings.GetRandomBeatPlayersMessage(percentage);
        }
        if (displayType == DisplayBeatOtherType.UI)
            DisplayUI(message);
        else
            DisplayDialog(message);
    }

    /// <summary>Whether this level gets the message at all.</summary>
    public bool ShouldShow(DialogSettings settings)
    {
        if (!settings.beatOtherPlayersEnabled)
            return false;
        if (hideOnDemo && LevelData()?.type == LevelType.Demo)
            return false;
        int level = LevelNumber();
        if (level < showFromLevel)
            return false;
        if (showEveryXLevels > 0 && level % showEveryXLevels != 0)
            return false;
        return !excludeLevels.Contains(level);
    }

    public virtual void DisplayUI(string message)
    {
        if (messageContent.Exists())
            messageContent.Text = message;
    }

    public virtual void DisplayDialog(string message) =>
        SignalHub
            ?.Get<ShowDialog>()
            .Dispatch(
                new DialogInfo
                {
                    message = new DialogMessageInfo
                    {
                        sentences = [message],
                        characterId = characterId,
                    },
                    showBackground = false,
                    enableButton = true,
                }
            );

    /// <summary>Takes the message away when the player goes on: the dialog closes; a written one stays.</summary>
    public void HideMessage()
    {
        if (displayType == DisplayBeatOtherType.DIALOG)
            SignalHub?.Get<HideCurrentDialog>().Dispatch();
    }

    private LevelData? LevelData() =>
        levelManager?.GetCurrentLevelData() ?? LevelSettings.Load()?.GetCurrentLevelData();

    private static int LevelNumber() => LevelSettings.Load()?.CurrentLevel ?? 0;

    internal static string Format(string template, object value) =>
        string.Format(CultureInfo.InvariantCulture, template, value);
}
