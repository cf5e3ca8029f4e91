using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>Runs feedback records for plain objects, which have no routine of their own.</summary>
public interface IJuicinessExecutor
{
    void Execute(Juiciness juiciness);
}

/// <summary>The scene installer's feedback runner: the bundle runs with this component as its host.</summary>
public sealed class JuicinessExecutor : QelComponent, IJuicinessExecutor
{
    public void Execute(Juiciness juiciness) => juiciness.Execute(this);
}

/// <summary>Runs its feedback as it is created, each time it is enabled, or at its start.</summary>
public sealed class JuicinessAtCreation : QelComponent
{
    public Juiciness juicinessSettings = new();
    public ExecutionMoment executionMoment;

    protected override void OnCreate()
    {
        if (executionMoment == ExecutionMoment.AtCreation)
            juicinessSettings.Execute(this);
    }

    protected override void OnEnable()
    {
        if (executionMoment == ExecutionMoment.WhenEnabled)
            juicinessSettings.Execute(this);
    }

    protected override void OnStart()
    {
        if (executionMoment == ExecutionMoment.AtStart)
            juicinessSettings.Execute(this);
    }
}

/// <summary>Runs its feedback each time its button is clicked.</summary>
public sealed class JuicinessOnClick : QelComponent
{
    public Juiciness juicinessSettings = new();
    public Button? button;

    protected override void OnStart()
    {
        if (button is not null)
            button.OnClick += () => juicinessSettings.Execute(this);
    }
}

/// <summary>
/// A vibration that repeats at a shrinking interval while it plays: the first at once, then after the
/// initial delay, each next one sooner by the decrease, never sooner than the minimum. It obeys the
/// stored haptics switch like every other vibration.
/// </summary>
public sealed class RegularHapticsController : Component
{
    public float initialDelayBetweenHaptics = 0.2f;
    public float minDelayBetweenHaptics = 0.2f;
    public float decreaseDelayByBetweenHaptics;
    public HapticPreset hapticPatterns = HapticPreset.LightImpact;
    public bool debug;
    private float currentDelayBeforeHaptics;
    private int hapticsCounter;
    private bool playingHaptics;

    public bool IsPlaying => playingHaptics;

    protected override void OnStart() => currentDelayBeforeHaptics = 0;

    public void Play() => playingHaptics = true;

    public void Stop()
    {
        playingHaptics = false;
        currentDelayBeforeHaptics = 0;
        hapticsCounter = 0;
    }

    protected override void OnFrame()
    {
        if (!playingHaptics)
            return;
        currentDelayBeforeHaptics -= Clock.DeltaTime;
        if (currentDelayBeforeHaptics > 0)
            return;
        if (HapticsManager.StoredHapticsEnabled())
            HapticsPresetPlayer.Current.Play(hapticPatterns);
        if (debug)
            GameLog.Log("[Haptic]" + hapticPatterns, this);
        currentDelayBeforeHaptics = Math.Max(
            minDelayBetweenHaptics,
            initialDelayBetweenHaptics - decreaseDelayByBetweenHaptics * hapticsCounter
        );
        hapticsCounter++;
    }
}

/// <summary>Shows the defined feedback message, or one given with the signal, until hidden.</summary>
public sealed class FeedbackText : QelComponent
{
    public Transform? feedbackDefinedText;
    public Transform? feedbackWithText;
    public Label? text;

    protected override void OnStart()
    {
        SignalHub
            ?.Get<ShowFeedbackText>()
            .AddListener(
                this,
                () =>
                {
                    HideMessages();
                    feedbackDefinedText?.Holder.SetActive(true);
                }
            );
        SignalHub
            ?.Get<ShowFeedbackWithText>()
            .AddListener(
                this,
                args =>
                {
                    HideMessages();
                    if (text is not null)
                        text.Text = args?.message ?? "";
                    feedbackWithText?.Holder.SetActive(true);
                }
            );
    }

    public void HideMessages()
    {
        feedbackDefinedText?.Holder.SetActive(false);
        feedbackWithText?.Holder.SetActive(false);
    }
}

/// <summary>Shows one sentence, drawn at random among its children, each time it is enabled.</summary>
public sealed class FeedbackRandomText : Component
{
    public Transform? sentences;

    protected override void OnEnable()
    {
        if (sentences is null || sentences.ChildCount == 0)
            return;
        int shown = Rand.Range(0, sentences.ChildCount);
        for (int i = 0; i < sentences.ChildCount; i++)
            sentences.GetChild(i).Holder.SetActive(i == shown);
    }

    public void HideText() => Holder.SetActive(false);
}

/// <summary>A component that only gives sound-playing objects the framework's services.</summary>
public sealed class SoundComponent : QelComponent;
