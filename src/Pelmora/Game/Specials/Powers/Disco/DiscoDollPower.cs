using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The disco's power: when it starts, the piece rises above every row and opens; when it explodes, it plays
/// its explosion and leaves the board a second later. A break of the piece starts the plain disco on the
/// board's most common value.
/// </summary>
public class DiscoDollPower : SpecialDollPower, IStartExplodeDollPower
{
    private static readonly Action nothing = static () => { };

    /// <summary>Seconds from the explosion until the piece is removed.</summary>
    public const float DestroyDelay = 1f;

    [Inject]
    protected QelGrid grid = null!;

    [Inject]
    protected GridSequenceExecutor sequenceExecutor = null!;

    protected readonly QelAnimation? explodeQueen;
    protected readonly QelAnimation? elevateQueen;
    protected readonly SpriteRenderer?[] spriteRenderers;
    protected readonly GridLevelObjectSceneObject? piece;

    public DiscoDollPower(
        SpriteRenderer?[] spriteRenderers,
        ICanBeBrokenAbility canBeBrokenAbility,
        GridLevelObjectSceneObject? piece,
        QelAnimation? elevateQueen,
        QelAnimation? explodeQueen
    )
        : base(canBeBrokenAbility)
    {
        this.spriteRenderers = spriteRenderers;
        this.piece = piece;
        this.elevateQueen = elevateQueen;
        this.explodeQueen = explodeQueen;
    }

    public Action ReadyToExplode { get; set; } = nothing;

    public void StartExplode()
    {
        SignalHub?.Get<ExplodingQueen>().Dispatch();
        // The piece may fire in the frame a merge made it: its row sorter must exist before the layer is set,
        // or the sorter's first sorting would put it back among the rows.
        if (SceneObject.HasBehaviour<Tile>(out var tile))
            tile.EnsureStarted();
        foreach (var renderer in spriteRenderers)
        {
            if (renderer.Exists())
                ForegroundActor.SetLayer(renderer, DollsSortingOrders.FrontRow);
        }
        TriggeredSpecialTile();
        ReadyToExplode();
        if (elevateQueen.Exists())
            elevateQueen.Play(null);
    }

    /// <summary>Plays the explosion, ends the piece's part and removes it a second later.</summary>
    public void Explode(Action? onExploded)
    {
        if (explodeQueen.Exists())
            explodeQueen.Play(onExploded);
        else
            onExploded?.Invoke();
        onTriggerFinished();
        if (SceneObject.Exists())
            Destroyer?.Destroy(SceneObject, DestroyDelay);
    }

    protected override void InternalTriggerSpecialTile() =>
        sequenceExecutor.CreateAndExecute(CreateSequence());

    /// <summary>The sequence that a break of the piece starts: the plain disco, with no partner.</summary>
    protected virtual AGridSequence CreateSequence() =>
        new DiscoPowerSequence(grid, SceneObject, null, 0);
}
