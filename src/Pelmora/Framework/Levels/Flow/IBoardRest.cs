namespace Pelmora.Framework.Levels;

/// <summary>
/// What the end of a level waits for: the board come to rest. The game's board answers it; a level with no board
/// binds none, and its end does not wait.
/// </summary>
public interface IBoardRest
{
    /// <summary>What still moves on the board, or null once it is at rest.</summary>
    string? WhatMoves();

    /// <summary>Whether anything still moves: asked on every frame that the end waits, where no words are needed.</summary>
    bool Moves() => WhatMoves() is not null;
}
