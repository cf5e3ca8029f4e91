using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>The player confirmed leaving the survey.</summary>
public sealed class PressedConfirmExitSurveyButton : ASignal;

/// <summary>The survey was answered to its end.</summary>
public sealed class HasAnsweredSurvey : ASignal;

/// <summary>One question of the survey: the form's field code, the label sent with the answer, the text shown.</summary>
public sealed record SurveyQuestion(
    string EntryCode,
    string Id,
    string Question,
    int AnswerMinimumCharacters
);

/// <summary>
/// The survey offered from a level on: its questions, the form that takes the answers, and the coins paid for
/// the last one. Answering is remembered for good.
/// </summary>
public sealed class SurveySettings : QelSettings
{
    public const string ResourcePath = "QEL/SurveySettings";
    public const string AnsweredKey = "HAS_ANSWERED_SURVEY";
    public const string LogTag = "SURVEY";
    public const string UploadComplete = "Form upload complete!";
    public const string NoAddress =
        "The survey has no form address: the answer stays on this device";

    private static readonly HostLocal<SettingsCache<SurveySettings>> cachedSettings = new(() =>
        new()
    );

    public bool enabledIOS;
    public bool enabledAndroid = true;

    /// <summary>The form's response address; empty, nothing is sent.</summary>
    public string formResponseUrl = "";

    /// <summary>The first level, counted from 0, at which the survey is offered.</summary>
    public int enableAtLevel = 10;

    public Price reward = new(1000);

    public string topMessageTitle =
        "Help make the game better by answering a few questions and earn [X] free coins!";

    public string expressionVariable = "[X]";

    public SurveyQuestion[] Questions = [];

    [Inject]
    private SignalHub? _signalHub = null;

    public bool enabled => enabledAndroid;

    public SignalHub? Hub => _signalHub;

    public static bool HasAnsweredSurvey
    {
        get => GameHost.Current.Settings.GetInt(AnsweredKey, 0) == 1;
        set => GameHost.Current.Settings.SetInt(AnsweredKey, value ? 1 : 0);
    }

    /// <summary>Whether the survey is to be offered at all: on, not answered, and with a question to ask.</summary>
    public bool IsOpen => enabledAndroid && !HasAnsweredSurvey && Questions.Length > 0;

    public static SurveySettings? Load() => LoadCached(ResourcePath, cachedSettings);

    /// <summary>
    /// Posts one answer to the form, as the field "entry." and the question's code, reading the question's label,
    /// " : " and the answer. Without an address, or with one that is not a web address, nothing leaves the device.
    /// </summary>
    public WebRequestHandle? Post(SurveyQuestion question, string answer)
    {
        string url = formResponseUrl.Trim();
        if (
            !Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        )
        {
            GameLog.LogWarning(LogTag, NoAddress);
            return null;
        }
        var request = GameHost.Current.Web.PostForm(
            address.AbsoluteUri,
            [new("entry." + question.EntryCode, question.Id + " : " + answer)]
        );
        request.Completed = done =>
        {
            if (done.Succeeded)
                GameLog.Log(LogTag, UploadComplete);
            else
                GameLog.LogWarning(LogTag, done.Error);
        };
        return new WebRequestHandle(request);
    }

    /// <summary>The invitation with the reward's amount in place of the placeholder.</summary>
    public string TopMessage =>
        string.IsNullOrEmpty(expressionVariable)
            ? topMessageTitle
            : topMessageTitle.Replace(
                expressionVariable,
                reward.amount.ToString(CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
}

/// <summary>A post of the survey under way.</summary>
public sealed record WebRequestHandle(Pelmora.Engine.Web.WebRequest Request);

/// <summary>
/// Asks the survey's questions one by one, each answer posted as it is given; the last answer pays the reward
/// once, and the survey is not offered again.
/// </summary>
public sealed class SurveyScreen : QelScreen
{
    public Label? bannerText;
    public Label? questionText;
    public Label? progressBarText;
    public TextInput? answerInput;
    public Label? rewardText;
    public Label? topMessageText;
    public Label? nextButtonText;
    public Label? minimumCharacterText;
    public Slider? progressSlider;
    public QelButton? nextButton;

    [Inject(nullable: true)]
    private SurveySettings? _surveySettings = null;

    [Inject(nullable: true)]
    private CurrencyManager? currencyManager = null;

    public int questionIndex;
    public bool lastQuestion;

    private bool connected;

    // A scene without the survey's settings has no survey to show.
    private bool IsOpen => _surveySettings is { IsOpen: true };

    private SurveySettings Settings => _surveySettings!;

    private SurveyQuestion[] Questions => _surveySettings?.Questions ?? [];

    private SurveyQuestion Current => Questions[Math.Clamp(questionIndex, 0, Questions.Length - 1)];

    public override void ShowScreen()
    {
        if (!IsOpen)
            return;
        base.ShowScreen();
        if (!connected)
        {
            connected = true;
            if (nextButton.Exists())
                nextButton.OnClicked += Next;
            if (answerInput.Exists())
                answerInput.OnValueChanged += _ => CheckInput();
        }
        ClearInput();
        CheckInput();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (Questions.Length == 0)
            return;
        int n = Questions.Length;
        // A survey of one question finishes on its first answer.
        lastQuestion |= questionIndex >= n - 1;
        var question = Current;
        string reward = Settings.reward.amount.ToString(CultureInfo.InvariantCulture);
        SetText(
            bannerText,
            "Question " + (questionIndex + 1).ToString(CultureInfo.InvariantCulture)
        );
        SetText(questionText, question.Question);
        SetText(nextButtonText, lastQuestion ? "Finish" : "Next");
        if (progressSlider.Exists())
            progressSlider.Value = (float)questionIndex / n;
        SetText(
            progressBarText,
            string.Create(CultureInfo.InvariantCulture, $"{questionIndex} / {n}")
        );
        SetText(rewardText, reward);
        SetText(topMessageText, Settings.TopMessage);
        minimumCharacterText?.Holder.SetActive(question.AnswerMinimumCharacters > 0);
    }

    /// <summary>Whether the answer is long enough for the question.</summary>
    public bool AnswerIsLongEnough =>
        Questions.Length > 0
        && (
            Current.AnswerMinimumCharacters <= 0 || Answer.Length >= Current.AnswerMinimumCharacters
        );

    private string Answer => answerInput.Exists() ? answerInput.Text : "";

    private void CheckInput()
    {
        if (Questions.Length == 0)
            return;
        if (nextButton.Exists())
            nextButton.Interactable = AnswerIsLongEnough;
        int minimum = Current.AnswerMinimumCharacters;
        SetText(
            minimumCharacterText,
            string.Create(
                CultureInfo.InvariantCulture,
                $"Minimum of {minimum} characters ({Answer.Length}/{minimum})"
            )
        );
    }

    /// <summary>Posts the answer, then moves on, or on the last question pays and closes, once.</summary>
    public void Next()
    {
        if (!IsShown || !IsOpen || !AnswerIsLongEnough)
            return;
        Settings.Post(Current, Answer);
        if (lastQuestion || questionIndex >= Questions.Length - 1)
        {
            SurveySettings.HasAnsweredSurvey = true;
            var reward = Settings.reward;
            currencyManager?.CollectedCurrency(
                reward.amount,
                reward.CurrencyName,
                null,
                CurrencyAnalytics.SURVEY
            );
            SignalHub?.Get<HasAnsweredSurvey>().Dispatch();
            SignalHub?.Get<ShouldPlayConfetti>().Dispatch(ConfettiType.OneBlast);
            SignalHub?.Get<HideScreen>().Dispatch(screenId);
            return;
        }
        questionIndex++;
        if (questionIndex >= Questions.Length - 1)
            lastQuestion = true;
        ClearInput();
        UpdateUI();
        CheckInput();
    }

    private void ClearInput()
    {
        if (answerInput.Exists())
            answerInput.Text = "";
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Exists())
            label.Text = text;
    }
}

/// <summary>The home's invitation to the survey, shown from its level on until the survey is answered.</summary>
public sealed class SurveySectionUI : UIComponent
{
    public SceneObject? root;
    public Label? rewardText;
    public QelButton? button;
    public float probabilityOfShow = 1f;

    [Inject(nullable: true)]
    private SurveySettings? _surveySettings = null;

    protected override void OnStart()
    {
        base.OnStart();
        if (button.Exists())
            button.OnClicked += Open;
        SignalHub?.Get<HasAnsweredSurvey>().AddListener(this, UpdateUI);
    }

    protected override void OnDestroy()
    {
        if (button.Exists())
            button.OnClicked = Callbacks.Without(button.OnClicked, Open);
        base.OnDestroy();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        var settings = _surveySettings;
        if (settings is null)
        {
            root?.SetActive(false);
            return;
        }
        bool show = false;
        if (settings.IsOpen && (LevelSettings?.CurrentLevel ?? 0) >= settings.enableAtLevel)
            show = probabilityOfShow >= Rand.Range(0, 2);
        root?.SetActive(show);
        if (rewardText.Exists())
            rewardText.Text = settings.reward.amount.ToString(CultureInfo.InvariantCulture);
    }

    private void Open() => SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Survey);
}

/// <summary>Leaves the survey, after asking when it is set to.</summary>
public sealed class ExitSurveyButton : QelButton
{
    public QelScreen? screen;
    public bool showConfirm;

    public override void OnClick()
    {
        base.OnClick();
        if (!showConfirm)
        {
            Close();
            return;
        }
        SignalHub?.Get<PressedConfirmExitSurveyButton>().RemoveListener(this);
        SignalHub?.Get<PressedConfirmExitSurveyButton>().AddListener(this, Close);
        SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.ConfirmExitSurvey);
    }

    protected override void OnDisable()
    {
        SignalHub?.RemoveAllListeners(this);
        base.OnDisable();
    }

    private void Close()
    {
        SignalHub?.Get<PressedConfirmExitSurveyButton>().RemoveListener(this);
        if (screen.Exists() && screen.IsShown)
            SignalHub?.Get<HideScreen>().Dispatch(screen.screenId);
    }
}

/// <summary>Confirms leaving the survey and closes its own question.</summary>
public sealed class ConfirmExitSurveyButton : QelButton
{
    public QelScreen? screen;

    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<PressedConfirmExitSurveyButton>().Dispatch();
        if (screen.Exists() && screen.IsShown)
            SignalHub?.Get<HideScreen>().Dispatch(screen.screenId);
    }
}
