using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>Starts the finale beside it when the level is won, with the moves left on the counter.</summary>
public class UseRemainingMovesOnWin : BehaviourComponent
{
    protected ICanUseRemainingMoves? _useRemainingMoves;

    [Inject]
    protected ICanCountMoves moveCounter = null!;

    public override void InitDependencies() => BindDependency(ref _useRemainingMoves);

    protected override void OnStart() =>
        SignalHub!
            .Get<LevelConcluded>()
            .AddListener(
                this,
                (_, win) =>
                {
                    if (win)
                        _useRemainingMoves?.Use(moveCounter.RemainingMoves(), null);
                }
            );
}
