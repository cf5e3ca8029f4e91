using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Tutorials;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// Shows the level's own onboarding text when the player presses the goals' Play, or, on a board that opens
/// without goals to read (a bonus board), as soon as it opens; it hides at each swap.
/// </summary>
public sealed class OnBoardingDialogs : BehaviourComponent, IInitializable, IDisposable
{
    public MessageType messageType = MessageType.OnboardingMessage;

    [Inject(nullable: true)]
    private ILevelLoader? levelLoader = null;

    private bool dialogShown;

    public void Init()
    {
        SignalHub?.Get<ClickedPlayButton>().AddListener(this, OnPlay);
        SignalHub?.Get<LevelStartedSignal>().AddListener(this, OnLevelStarted);
        SignalHub?.Get<DollsSwitched>().AddListener(this, (_, _) => OnSwitched());
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>Only the goals screen has a Play to press: a board without goals speaks as it opens.</summary>
    private void OnLevelStarted()
    {
        var kind = LevelSettings?.GetCurrentLevelData()?.progressionSettings?.ProgressionType();
        if (kind is not LevelProgressionType.Objectives)
            OnPlay();
    }

    private void OnPlay()
    {
        var level = levelLoader?.LoadCurrentLevel();
        string? message = level?.onBoarding?.message;
        if (string.IsNullOrEmpty(message))
            return;
        int number = LevelSettings?.CurrentLevel ?? 0;
        if (
            levelLoader is ALevelLoader { ArrayIndexSelector: { } selector }
            && selector.IsLooping(number)
        )
            return;
        dialogShown = true;
        if (messageType == MessageType.OnboardingMessage)
            SignalHub
                ?.Get<ShowOnboardingMessage>()
                .Dispatch(new OnboardingInfo { message = message, enableButton = false });
        else
            SignalHub
                ?.Get<ShowDialog>()
                .Dispatch(
                    new DialogInfo
                    {
                        message = new DialogMessageInfo { sentences = [message] },
                        showBackground = false,
                        enableButton = true,
                    }
                );
    }

    private void OnSwitched()
    {
        if (!dialogShown)
            return;
        if (messageType == MessageType.Dialog)
            SignalHub?.Get<HideCurrentDialog>().Dispatch();
        else
            SignalHub?.Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo());
    }
}
