using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>Counts a move for every accepted switch and every special fired by a tap.</summary>
public class MovesController : QelController
{
    [Inject]
    private ICanCountMoves canCountMoves = null!;

    public override void Init()
    {
        base.Init();
        SignalHub!.Get<WillSwitchDollsGlobal>().AddListener(this, canCountMoves.CountNewMove);
        SignalHub.Get<UsedSpecialDollWithTap>().AddListener(this, canCountMoves.CountNewMove);
    }
}
