using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Specials;

/// <summary>The power of a swapped or tapped queen, in the form that the queen's setting picks.</summary>
public class QueenPowerAbSequence(
    DiContainer container,
    QelGrid grid,
    SceneObject? queen,
    SceneObject? swapped
) : ProxySequence(QueenForms.Plain(container, grid, queen, swapped), container);
