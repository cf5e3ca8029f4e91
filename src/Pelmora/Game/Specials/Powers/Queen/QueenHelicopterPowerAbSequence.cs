using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The power of a queen merged with a helicopter, in the form that the queen's setting picks.</summary>
public class QueenHelicopterPowerAbSequence(
    DiContainer container,
    QelGrid grid,
    SceneObject? queen,
    SceneObject? swapped
)
    : ProxySequence(
        QueenForms.Helicopter(
            container,
            grid,
            queen,
            swapped,
            () => new HorizontalVerticalHelicopterPowerSequence(grid, queen)
        ),
        container
    );
