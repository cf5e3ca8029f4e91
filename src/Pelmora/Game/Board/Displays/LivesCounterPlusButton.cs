using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Board;

/// <summary>The plus beside the lives: the refill offer while lives are missing. With every heart there it offers nothing.</summary>
public class LivesCounterPlusButton : QelButton
{
    [Inject(nullable: true)]
    protected ICanCountLives? _countLives;

    [Inject(nullable: true)]
    protected PuzzleSettings? puzzleSettings;

    public override void OnClick()
    {
        base.OnClick();
        if (_countLives is null || puzzleSettings is null)
            return;
        bool full =
            _countLives.InfiniteLives || _countLives.RemainingLives >= puzzleSettings.maxLives;
        SignalHub?.Get<ShowScreen>().Dispatch(full ? ScreenIds.Shop : ScreenIds.RefillLives);
    }
}
