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
/// The kamikaze's power, and the charge that the fuses share: the piece plays its explosion, tells its sequence
/// a moment later that the charge is full, and leaves the board once the animation has ended.
/// </summary>
public class KamikazeDollPower : SpecialDollPower, IKamikazeDollPower
{
    private static readonly Action nothing = static () => { };

    [Inject]
    protected QelGrid grid = null!;

    [Inject]
    protected GridSequenceExecutor sequenceExecutor = null!;

    protected readonly QelAnimation? explode;
    protected readonly KamikazePowerArgs args;
    protected readonly GridLevelObjectSceneObject? piece;

    public KamikazeDollPower(
        ICanBeBrokenAbility canBeBrokenAbility,
        GridLevelObjectSceneObject? piece,
        QelAnimation? explode,
        KamikazePowerArgs args
    )
        : base(canBeBrokenAbility)
    {
        this.piece = piece;
        this.explode = explode;
        this.args = args;
    }

    public Action ExplosionCharged { get; set; } = nothing;

    public Action ExplodeFinished { get; set; } = nothing;

    /// <summary>
    /// Plays the explosion, which carries every visual of the blast; the charge is full after the break delay.
    /// A piece without the animation never leaves by its power, so every template of the family has one.
    /// </summary>
    public void ChargingExplosion()
    {
        TriggeredSpecialTile();
        if (explode.Exists())
            explode.Play(OnExploded);
        ExecuteAfterTime(args.StartBreakDelay, () => ExplosionCharged());
    }

    public void Explode() { }

    private void OnExploded()
    {
        ExplodeFinished();
        onTriggerFinished();
        if (SceneObject.Exists())
            Destroyer?.Destroy(SceneObject, args.DestroyDelay);
    }

    protected override void InternalTriggerSpecialTile() =>
        sequenceExecutor.CreateAndExecute(CreateSequence());

    /// <summary>The sequence that a break of the piece starts.</summary>
    protected virtual AGridSequence CreateSequence() =>
        new KamikazePowerSequence(grid, SceneObject, finishOnCompleteCallback: false);
}
