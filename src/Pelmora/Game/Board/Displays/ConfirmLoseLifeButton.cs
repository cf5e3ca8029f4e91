using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Board;

/// <summary>Confirms leaving the level at the cost of a life: the level ends and the question closes.</summary>
public class ConfirmLoseLifeButton : QelButton
{
    public QelScreen? screen;

    [Inject(nullable: true)]
    protected LevelManager? levelManager;

    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<PressedConfirmLoseLifeButton>().Dispatch();
        levelManager?.EndLevel(0);
        screen?.HideScreen();
    }
}
