/*
 * Translates step signals into onboarding signals, holding no state: both handlers put the same
 * test to the step, so a hide goes out only for a step that carries onboarding info.
 */
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>Shows a started step's onboarding message, and takes it down at once when the step finishes.</summary>
public sealed class TutorialOnBoardingMessagesUIController : UIComponent, IInitializable
{
    public void Init()
    {
        SignalHub?.Get<StartedTutoStep>().AddListener(this, OnStarted);
        SignalHub?.Get<FinishedTutoStep>().AddListener(this, OnFinished);
    }

    private void OnStarted(ITutoStep step)
    {
        // The null-forgiving operator relies on HasOnBoardingInfo being true only when
        // OnBoardingInfo is not null.
        if (step is IOnBoardingMessageStep { } onboarding && onboarding.HasOnBoardingInfo())
            SignalHub?.Get<ShowOnboardingMessage>().Dispatch(onboarding.OnBoardingInfo()!);
    }

    private void OnFinished(ITutoStep step)
    {
        if (step is IOnBoardingMessageStep { } onboarding && onboarding.HasOnBoardingInfo())
            SignalHub?.Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo { delay = 0f });
    }
}
