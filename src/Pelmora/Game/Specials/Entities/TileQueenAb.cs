using Pelmora.Framework.Actions;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Specials;

/// <summary>
/// The queen whose power the remote configuration chooses: it clears its row and its column, acts as a disco,
/// or opens as a dispenser. The choice is made once, as the piece is made.
/// </summary>
public class TileQueenAb : TopValueSpecial
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    /// <summary>The opening of the disco and dispenser forms.</summary>
    public QelAnimation? openQueen;

    /// <summary>The explosion of the disco and dispenser forms.</summary>
    public QelAnimation? closeQueen;

    protected IStartExplodeDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = CreatePower(PelmoraRemoteConfig.Get()?.powerQueen);
    }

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

    public override IStartExplodeDollPower DollPower => dollPower;
}
