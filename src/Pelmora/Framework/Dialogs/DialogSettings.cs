using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Dialogs;

/// <summary>The sentence added after a beat-other-players message.</summary>
public enum BeatOtherPlayersSuffix
{
    None = 0,
    Easy = 1,
    Hard = 2,
    Congrats = 3,
}

/// <summary>A beat-other-players message, with the share of players it needs and the kind of sentence after it.</summary>
[Serializable]
public sealed class BeatPlayersMessageTemplate
{
    /// <summary>A format with one argument, the share of players beaten.</summary>
    public string message = "";
    public BeatOtherPlayersSuffix suffix;

    /// <summary>The share the template needs; -1 or less for any.</summary>
    public float percentageRequired = -1f;
    public ComparisonType comparisonType;
}

/// <summary>
/// The cast of the game's dialogs, the dialogs raised on signals, and the messages telling the player what
/// share of players a level's score beats.
/// </summary>
public sealed class DialogSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<DialogSettings>> cachedSettings = new(() =>
        new()
    );

    private const double PercentageTolerance = 0.00001;

    public bool enabled = true;

    /// <summary>The cast; the first is the main character.</summary>
    public DialogCharacterInfo[] characters = [];
    public DialogOnSignal[] dialogOnSignals = [];
    public bool beatOtherPlayersEnabled = true;
    public BeatPlayersMessageTemplate[] beatPlayersMessageTemplates = [];
    public string[] congratsSuffixes = [];
    public string[] hardLevelSuffixes = [];
    public string[] easyLevelSuffixes = [];
    public string messageTemplateVariableSymbol = "{0}";
    public string messageTemplateVariableResult = "<color=orange>{0} %</color>";

    public static DialogSettings? Load() =>
        LoadCached(RuntimePaths.DIALOG_SETTINGS, cachedSettings);

    /// <summary>The first of the cast; an empty record, with the error logged, when there is none or it has no id.</summary>
    public DialogCharacterInfo MainCharacter()
    {
        if (characters.Length > 0 && !string.IsNullOrEmpty(characters[0].id))
            return characters[0];
        GameLog.LogError(LogTags.Dialog, "Can't find main character or empty id");
        return new DialogCharacterInfo();
    }

    /// <summary>
    /// A random message among those that fit the share of players beaten, the share shown in its colour,
    /// followed by a sentence of the template's kind; empty when no template fits.
    /// </summary>
    public string GetRandomBeatPlayersMessage(float percentage)
    {
        var candidates = beatPlayersMessageTemplates
            .Where(t =>
                t.percentageRequired <= -1f
                || MathFs.Compare(
                    percentage,
                    t.percentageRequired,
                    t.comparisonType,
                    PercentageTolerance
                )
            )
            .ToList();
        if (candidates.Count == 0)
            return "";
        var template = candidates.RandomElement();
        string format = template.message.Replace(
            messageTemplateVariableSymbol,
            messageTemplateVariableResult,
            StringComparison.Ordinal
        );
        string text = string.Format(CultureInfo.InvariantCulture, format, percentage);
        return template.suffix == BeatOtherPlayersSuffix.None
            ? text
            : text + " " + GetRandomMessageSuffix(template.suffix);
    }

    /// <summary>A random sentence of the kind; empty for none or an empty list.</summary>
    public string GetRandomMessageSuffix(BeatOtherPlayersSuffix type)
    {
        var list = type switch
        {
            BeatOtherPlayersSuffix.Easy => easyLevelSuffixes,
            BeatOtherPlayersSuffix.Hard => hardLevelSuffixes,
            BeatOtherPlayersSuffix.Congrats => congratsSuffixes,
            _ => [],
        };
        return list.Length == 0 ? "" : list.RandomElement();
    }
}
