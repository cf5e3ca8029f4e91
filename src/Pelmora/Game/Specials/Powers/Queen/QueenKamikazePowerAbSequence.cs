using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Specials;

/// <summary>The power of a queen merged with a kamikaze, in the form that the queen's setting picks.</summary>
public class QueenKamikazePowerAbSequence(
    DiContainer container,
    QelGrid grid,
    SceneObject? queen,
    SceneObject? swapped
) : ProxySequence(QueenForms.Kamikaze(container, grid, queen, swapped), container);
