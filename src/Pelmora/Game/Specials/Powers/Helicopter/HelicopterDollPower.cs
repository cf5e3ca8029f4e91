using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The helicopter's power: the piece starts its engine above every row, then flies to the target cell that
/// its sequence chose in one high arc, and leaves the board a moment after it lands.
/// </summary>
public class HelicopterDollPower : SpecialDollPower, IHelicopterDollPower
{
    private static readonly Action nothing = static () => { };

    [Inject]
    protected QelGrid grid = null!;

    [Inject]
    protected GridSequenceExecutor sequenceExecutor = null!;

    protected readonly QelAnimation? startHelicopter;
    protected readonly QelAnimation? helicopterReachedTarget;
    protected readonly HelicopterPowerArgs args;
    protected readonly SpriteRenderer?[] spriteRenderers;
    protected readonly GridLevelObjectSceneObject? piece;

    private Tween? flight;

    public HelicopterDollPower(HelicopterParts parts)
        : base(parts.CanBeBrokenAbility)
    {
        spriteRenderers = parts.SpriteRenderers;
        piece = parts.Piece;
        args = parts.Args;
        startHelicopter = parts.StartHelicopter;
        helicopterReachedTarget = parts.HelicopterReachedTarget;
    }

    public bool BreakNeighbors { get; set; } = true;

    public bool Silent { get; set; }

    public Action ReachedTarget { get; set; } = nothing;

    public virtual void StartHelicopterEngine()
    {
        TriggeredSpecialTile();
        foreach (var renderer in spriteRenderers)
        {
            if (renderer.Exists())
                ForegroundActor.SetLayer(renderer, DollsSortingOrders.Front);
        }
        if (startHelicopter.Exists())
            startHelicopter.Play(null);
    }

    /// <summary>
    /// Flies from wherever the piece is now; a new target replaces the flight under way. The flight lands even
    /// when something stops it short, so that its sequence always ends.
    /// </summary>
    public void TravelHelicopter(SceneObject target)
    {
        var holder = SceneObject;
        flight = null;
        if (holder.IsGone())
        {
            // A piece taken off the board before it could fly lands where it is.
            onTriggerFinished();
            ReachedTarget();
            return;
        }
        Tween.Kill(holder.Transform);
        Tween? jump = null;
        jump = holder
            .Transform.JumpTo(
                target.Transform.Position,
                args.HelicopterAltitude,
                1,
                args.HelicopterSpeed
            )
            .WithEase(args.ease)
            .OnKill(() => Landed(jump));
        flight = jump;
    }

    private void Landed(Tween? jump)
    {
        if (jump is null || !ReferenceEquals(flight, jump))
            return;
        flight = null;
        onTriggerFinished();
        ReachedTarget();
        if (helicopterReachedTarget.Exists())
            helicopterReachedTarget.Play(null);
        if (SceneObject.Exists())
            Destroyer?.Destroy(SceneObject, args.DestroyDelay);
    }

    protected override void InternalTriggerSpecialTile() =>
        sequenceExecutor.CreateAndExecute(CreateSequence());

    /// <summary>The sequence that a break of the piece starts, silent when the power is.</summary>
    protected virtual AGridSequence CreateSequence() =>
        new HelicopterPowerSequence(grid, SceneObject, BreakNeighbors, raiseSignal: true, Silent);
}
