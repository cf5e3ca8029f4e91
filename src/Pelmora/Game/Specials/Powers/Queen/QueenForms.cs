using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Specials;

/// <summary>
/// The sequences that carry out each queen power in the form that the remote configuration's
/// <see cref="PelmoraRemoteConfig.powerQueen"/> picks: the row-and-column cross (the default and any value
/// the game does not know), the disco, which takes the swapped piece's value, or the dispenser.
/// </summary>
public static class QueenForms
{
    /// <summary>The queen's form under the container's remote configuration, or the run's one when none is bound.</summary>
    public static POWERS Of(DiContainer container) =>
        (
            container.Get<PelmoraRemoteConfig>(null, nullable: true) ?? PelmoraRemoteConfig.Get()
        )?.powerQueen
        ?? POWERS.HORIZONTAL_VERTICAL;

    public static AGridSequence Plain(
        DiContainer container,
        QelGrid grid,
        SceneObject? queen,
        SceneObject? swapped
    ) =>
        Of(container) switch
        {
            POWERS.DISCO => new DiscoPowerSequence(grid, queen, swapped, 0),
            POWERS.DISPENSER => new DispenserPowerSequence(grid, queen),
            _ => new HorizontalVerticalPowerSequence(grid, queen),
        };

    public static AGridSequence Kamikaze(
        DiContainer container,
        QelGrid grid,
        SceneObject? queen,
        SceneObject? swapped
    ) =>
        Of(container) switch
        {
            POWERS.DISCO => new DiscoKamikazePowerSequence(grid, queen, swapped),
            POWERS.DISPENSER => new DispenserPowerSequence(grid, queen),
            _ => new HorizontalVerticalKamikazePowerSequence(grid, queen),
        };

    /// <summary>
    /// A queen merged with a helicopter: the disco's helicopters, the dispenser, or the cross form that the
    /// helicopter's own powers build.
    /// </summary>
    public static AGridSequence Helicopter(
        DiContainer container,
        QelGrid grid,
        SceneObject? queen,
        SceneObject? swapped,
        Func<AGridSequence> crossForm
    ) =>
        Of(container) switch
        {
            POWERS.DISCO => new DiscoHelicopterPowerSequence(grid, queen, swapped),
            POWERS.DISPENSER => new DispenserPowerSequence(grid, queen),
            _ => crossForm(),
        };
}
