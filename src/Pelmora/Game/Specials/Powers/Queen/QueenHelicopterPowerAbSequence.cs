using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Specials;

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
