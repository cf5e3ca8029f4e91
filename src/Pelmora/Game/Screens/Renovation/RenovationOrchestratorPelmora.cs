using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Screens;

/// <summary>
/// The cottage's renovation as this game stages it: the days come from the remote configuration, the first
/// task's conversation opens after the opening comic, the camera glides to the room for each conversation,
/// and the player's drag and zoom of the room are held while something is shown.
/// </summary>
public class RenovationOrchestratorPelmora : RenovationOrchestrator
{
    public const string ReadFirstConversationKey = "ReadFirstConversationKey";

    [Inject(nullable: true)]
    protected RemoteConfigLoader? remoteConfigLoader;

    public bool noConversations;

    [Inject(nullable: true)]
    protected HomeScreenQueue? screenQueue;

    public static bool HasReadFirstConversation
    {
        get => PrefsFs.GetBool(ReadFirstConversationKey, false);
        set => PrefsFs.SetBool(ReadFirstConversationKey, value);
    }

    protected override RenovationChapter[]? LoadChapters() =>
        remoteConfigLoader?.Get<PelmoraRemoteConfig>()?.renovationChapters
        ?? PelmoraRemoteConfig.Get()?.renovationChapters;

    public override void Init()
    {
        noConversations = false;
        base.Init();
        SignalHub?.Get<SeenStoryboard>().AddListener(this, SawStoryboard);
        SignalHub?.Get<CameraStartedFocusing>().AddListener(this, LockCamera);
        SignalHub?.Get<CameraDoneFocusing>().AddListener(this, UnlockCamera);
    }

    /// <summary>The opening comic was closed: the first task's conversation follows shortly.</summary>
    public virtual void SawStoryboard()
    {
        // The home's own screens wait for the greeting that follows, which then holds them in its own name.
        screenQueue?.Hold(this);
        ExecuteAfterTime(
            Settings.postStoryBoardConversationDelay + 3f,
            () => screenQueue?.Release(this)
        );
        LockCamera();
        ExecuteAfterTime(Settings.postStoryBoardConversationDelay, ShowPreConversation);
    }

    public override void ShowPreConversation()
    {
        if (FinishedAllRenovations)
            return;
        SignalHub?.Get<FocusCamera>().Dispatch(null!, false);
        ExecuteAfterTime(1f, base.ShowPreConversation);
    }

    public override void ShowConversation(ConversationInfo info)
    {
        LockCamera();
        base.ShowConversation(info);
        screenQueue?.Release(this);
    }

    public override void ReadConversation(ConversationInfo info)
    {
        SignalHub?.Get<ResetCameraZoom>().Dispatch();
        GetConversationIndexAndType(out int index, out int stage);
        if (index == 0 && stage == StageBefore && !HasReadFirstConversation)
        {
            HasReadFirstConversation = true;
            SignalHub?.Get<ReadFirstConversation>().Dispatch();
        }
        base.ReadConversation(info);
    }

    // The first task's conversation is the greeting after the opening comic: its purchase is the lesson's, made
    // by the player's own press, and not a purchase that starts by itself.
    protected override bool BuysOnReadingBefore(int conversationIndex) => conversationIndex > 0;

    public override void CompleteRenovation(RenovationItem item)
    {
        LockCamera();
        base.CompleteRenovation(item);
    }

    public override void OnClaimedChapterReward()
    {
        SignalHub?.Get<FocusCamera>().Dispatch(null!, true);
        base.OnClaimedChapterReward();
    }

    // Unlike the first visit's wait, the room is never left locked: every resume gives the camera back.
    public override void OnGameplayResumed()
    {
        UnlockCamera();
        base.OnGameplayResumed();
    }

    public override void CheckConversation()
    {
        GetConversationIndexAndType(out int index, out int stage);
        if (index == 0 && stage == StageBefore && StoryboardUI.Seen)
            ShowPreConversation();
        else if (stage == StageBefore && (index > 0 || Settings.autoShowFirstConversation))
            ShowPreConversation();
        else
            noConversations = true;
    }

    private void LockCamera() =>
        interactionsPermissions?.ForbidInteraction(GameElementsIds.RenovationSceneCamera);

    private void UnlockCamera() =>
        interactionsPermissions?.AllowInteraction(GameElementsIds.RenovationSceneCamera);
}
