using Pelmora.Engine.Hosting;

namespace Pelmora.Game.Bots;

/// <summary>What one try plays: which level, with which seed and player, how fast, and on what content.</summary>
public sealed record LevelTryOptions
{
    public required int Level { get; init; }

    /// <summary>Seeds the game's host and the player's random swaps.</summary>
    public required int Seed { get; init; }

    public PlayerBotKind Bot { get; init; } = PlayerBotKind.IntelligentMatch;

    /// <summary>A player of the caller's own, set up anew on the try's board, in the place of one made of <see cref="Bot"/>.</summary>
    public IPlayerBoat? Player { get; init; }

    /// <summary>How much faster the board plays while it resolves a move.</summary>
    public float Speed { get; init; } = 15;

    /// <summary>Registers the game's scenes and assets on the try's host.</summary>
    public required Action<GameHost> Content { get; init; }

    /// <summary>A level document played in the place of the built-in one, or none.</summary>
    public string? LevelDocument { get; init; }

    /// <summary>Plays a bonus level too, which a sweep leaves out.</summary>
    public bool PlayBonus { get; init; }

    /// <summary>
    /// Plays on past the verdict, through the finale and the closing screens (a lost level gives up its last
    /// chance), until the level ends; otherwise the try stops at the verdict, as a sweep does.
    /// </summary>
    public bool ToTheEnd { get; init; }
}
