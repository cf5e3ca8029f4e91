using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The power of a swapped or tapped queen, in the form that the queen's setting picks.</summary>
public class QueenPowerAbSequence(
    DiContainer container,
    QelGrid grid,
    SceneObject? queen,
    SceneObject? swapped
) : ProxySequence(QueenForms.Plain(container, grid, queen, swapped), container);
