using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The lost level's message, worded afresh each time the screen that it sits on opens: how far the player got,
/// or, when the board itself could no longer move, that it could not.
/// </summary>
public sealed class LevelFailedMessage : ProgressMessage
{
    public string noMoveOnBoard = "";

    private QelScreen? screen;

    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    protected override void OnStart()
    {
        screen = Holder.GetComponent<QelScreen>();
        SignalHub?.Get<ScreenShown>().AddListener(this, Shown);
    }

    private void Shown(IScreen shown)
    {
        if (!ReferenceEquals(shown, screen))
            return;
        Reword();
        if (levelManager is { LostWithoutAMove: true } && label.Exists())
            label!.Text = noMoveOnBoard;
    }
}
