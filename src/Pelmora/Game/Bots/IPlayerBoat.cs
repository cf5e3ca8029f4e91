using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Bots;

/// <summary>
/// An automatic player: it reads the board through the game scene's container and plays by raising the board's
/// own link events, as the swap gesture does, so that the whole turn runs as in a real game.
/// </summary>
public interface IPlayerBoat
{
    /// <summary>Takes what it plays with from the game scene's container; called once the level is set up.</summary>
    void Init(DiContainer diContainer);

    /// <summary>Makes one move; false when it found none to make.</summary>
    bool Play();
}

/// <summary>The automatic players that a sweep can choose among, weakest first.</summary>
public enum PlayerBotKind
{
    /// <summary>Taps the first special, else makes the first swap that lines up three to five.</summary>
    Noob,

    /// <summary>Taps the first special, else makes the best rated swap.</summary>
    Intelligent,

    /// <summary>Makes the best rated move, specials included, else swaps two random neighbours.</summary>
    IntelligentMatch,
}

public static class PlayerBots
{
    /// <summary>A new player of that kind; <paramref name="random"/> draws the best player's random swaps.</summary>
    public static IPlayerBoat Make(PlayerBotKind kind, SeededRandom random) =>
        kind switch
        {
            PlayerBotKind.Noob => new NoobPlayerBot(),
            PlayerBotKind.Intelligent => new IntelligentPlayerBot(),
            PlayerBotKind.IntelligentMatch => new IntelligentMatchPlayerBot(
                longMatchOnNoSimple: true,
                random
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such player"),
        };

    /// <summary>The first piece of the board, column by column from the left, that is a special doll.</summary>
    internal static IGridObject? FirstSpecial(QelGrid grid) =>
        grid.GetGridObjects()
            .FirstOrDefault(piece => piece.SceneObject.HasBehaviour<ISpecialDoll>());

    /// <summary>The scene object that fills a cell, or none.</summary>
    internal static SceneObject? PieceAt(QelGrid grid, Vector2Int cell) =>
        grid.GetSpot(cell)?.FilledBy?.SceneObject;

    /// <summary>The link of the scene's gesture in scene objects: the bound one, else one over the board's cells.</summary>
    internal static ICanLink SceneObjectLink(DiContainer container) =>
        container.Get<ICanLink>(null, nullable: true)
        ?? new SceneObjectLinkOverSpots(container.Get<ICanLinkSpots>());

    internal static ScoreMatchCalculator ScoreCalculator(DiContainer container) =>
        new(
            container.Get<IGridMatcher>(null, nullable: true) ?? new GridMatcherProxy(),
            container.Get<ObjectivesManager>(null, nullable: true)
        );
}
