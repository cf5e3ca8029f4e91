using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The sequences that carry out each queen power in the form the remote configuration's
/// <see cref="PelmoraRemoteConfig.powerQueen"/> picks. Only the row-and-column form exists yet, so every
/// setting gets it; the swapped piece is
/// the partner that the other forms read.
/// </summary>
public static class QueenForms
{
    public static AGridSequence Plain(QelGrid grid, SceneObject? queen, SceneObject? swapped) =>
        new HorizontalVerticalPowerSequence(grid, queen);

    public static AGridSequence Helicopter(
        QelGrid grid,
        SceneObject? queen,
        SceneObject? swapped
    ) => new HorizontalVerticalHelicopterPowerSequence(grid, queen);

    public static AGridSequence Kamikaze(QelGrid grid, SceneObject? queen, SceneObject? swapped) =>
        new HorizontalVerticalKamikazePowerSequence(grid, queen);
}
