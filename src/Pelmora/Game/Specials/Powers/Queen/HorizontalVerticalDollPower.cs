using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>
/// The queen's power in its cross form: when it starts it plays the queen's explosion and, a moment later,
/// tells its sequence that it is ready to break; when it explodes the piece's part is over and the piece goes.
/// </summary>
public class HorizontalVerticalDollPower : SpecialDollPower, IStartExplodeDollPower
{
    private static readonly Action nothing = static () => { };

    [Inject]
    protected QelGrid grid = null!;

    [Inject]
    protected GridSequenceExecutor sequenceExecutor = null!;

    protected readonly QueenPowerArgs queenPowerArgs;
    protected readonly QelAnimation? explodeQueen;
    protected readonly GridLevelObjectSceneObject? piece;

    public HorizontalVerticalDollPower(
        ICanBeBrokenAbility canBeBrokenAbility,
        GridLevelObjectSceneObject? piece,
        QueenPowerArgs queenPowerArgs,
        QelAnimation? explodeQueen
    )
        : base(canBeBrokenAbility)
    {
        this.piece = piece;
        this.queenPowerArgs = queenPowerArgs;
        this.explodeQueen = explodeQueen;
    }

    public Action ReadyToExplode { get; set; } = nothing;

    public void StartExplode()
    {
        SignalHub?.Get<ExplodingQueen>().Dispatch();
        TriggeredSpecialTile();
        if (explodeQueen.Exists())
            explodeQueen.Play(null);
        ExecuteAfterTime(queenPowerArgs.StartBreakDelay, () => ReadyToExplode());
    }

    /// <summary>Ends the piece's part and removes it a moment later; it reports to no one else.</summary>
    public void Explode(Action? onComplete)
    {
        onTriggerFinished();
        if (SceneObject.Exists())
            Destroyer?.Destroy(SceneObject, queenPowerArgs.DestroyDelay);
    }

    protected override void InternalTriggerSpecialTile() =>
        sequenceExecutor.CreateAndExecute(CreateSequence());

    /// <summary>The sequence that a break of the piece starts: the plain cross.</summary>
    protected virtual AGridSequence CreateSequence() =>
        new HorizontalVerticalPowerSequence(grid, canBeBrokenAbility.SceneObject);
}
