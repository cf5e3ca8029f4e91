using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Specials;

/// <summary>
/// The queen whose power the remote configuration chooses: it clears its row and its column, acts as a disco,
/// or opens as a dispenser. The choice is made once, when the piece is first made ready.
/// </summary>
public class TileQueenAb : TopValueSpecial
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    /// <summary>The opening of the disco and dispenser forms.</summary>
    public QelAnimation? openQueen;

    /// <summary>The explosion of the disco and dispenser forms.</summary>
    public QelAnimation? closeQueen;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    protected IStartExplodeDollPower? dollPower;

    /// <summary>Chooses the power by the remote configuration, now that it can be read.</summary>
    protected override IStartExplodeDollPower ReadyPower() =>
        dollPower ??= CreatePower((remoteConfig ?? PelmoraRemoteConfig.Get())?.powerQueen);

    private IStartExplodeDollPower CreatePower(POWERS? power) =>
        power switch
        {
            POWERS.DISCO => new DiscoDollPower(
                spriteRenderers,
                this,
                gridLevelObjectSceneObject,
                openQueen,
                closeQueen
            ),
            POWERS.DISPENSER => new DispenserDollPower(
                spriteRenderers,
                this,
                gridLevelObjectSceneObject,
                openQueen,
                closeQueen
            ),
            _ => new HorizontalVerticalDollPower(
                this,
                gridLevelObjectSceneObject,
                powerArgs,
                explodeQueen
            ),
        };

    public override IStartExplodeDollPower DollPower =>
        dollPower
        ?? throw new InvalidOperationException("The queen's power is chosen when it is made ready");
}
