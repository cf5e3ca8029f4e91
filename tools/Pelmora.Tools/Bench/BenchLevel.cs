using Pelmora.Engine.Mathematics;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The board the bench plays: nine by nine and full, boxes among the dolls, and two queens in the middle whose
/// swap crowns a king that breaks every cell at once. It takes the place of a built-in level, so the level's scene, screens and rules
/// are the game's own.
/// </summary>
public static class BenchLevel
{
    /// <summary>The window the board is played in: a phone held upright.</summary>
    public static readonly Vector2Int Window = new(540, 960);

    /// <summary>The built-in level whose place the bench board takes.</summary>
    public const int Number = 1;

    /// <summary>The cells of the two queens, counted from the lower-left corner.</summary>
    public static readonly (int X, int Y) Queen = (4, 4);

    public static readonly (int X, int Y) OtherQueen = (5, 4);

    /// <summary>More boxes to collect than the board holds, so that a clear does not end the level.</summary>
    public const string File = """
        label: Bench
        type: Normal
        moves: 30
        collect: box 40
        dolls: g b r y p

        board:
          *   *   * * *    * * *   *
          *   box * * *    * * box *
          *   *   * * *    * * *   *
          *   *   * * box  * * *   *
          box *   * * q    q * *   box
          *   *   * * box  * * *   *
          *   *   * * *    * * *   *
          *   box * * *    * * box *
          *   *   * * *    * * *   *
        """;
}
