using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Tools.Shots;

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

    /// <summary>Frames stepped after the board is still again, for whatever fades out after the last fall: a second.</summary>
    public const int FramesAfterRest = 60;

    /// <summary>
    /// Drags one queen onto the other in six moves and steps the game until a second after the board is still
    /// again. <paramref name="frame"/> steps one frame; <paramref name="pressed"/> runs once the press is given,
    /// before its frame. A board still moving <paramref name="timeoutSeconds"/> of game time after the press
    /// ends the clear with an error.
    /// </summary>
    public static void PlayClear(
        ShotGame game,
        Action frame,
        Action? pressed = null,
        double timeoutSeconds = double.PositiveInfinity
    )
    {
        const int dragSteps = 6;
        var host = game.Host;
        var from = game.PixelOf(Queen.X, Queen.Y);
        var to = game.PixelOf(OtherQueen.X, OtherQueen.Y);
        int frames = 0;
        void Step()
        {
            frame();
            frames++;
        }
        host.PointerDown(from);
        pressed?.Invoke();
        Step();
        for (int step = 1; step <= dragSteps; step++)
        {
            host.PointerMove(Vector2.Lerp(from, to, step / (float)dragSteps));
            Step();
        }
        host.PointerUp(to);
        Step();
        int still = 0;
        while (still < FramesAfterRest)
        {
            if (frames * HeadlessHost.DefaultFrameSeconds > timeoutSeconds)
                throw new TimeoutException(
                    $"the board was still moving {timeoutSeconds} s after the queens' swap"
                );
            Step();
            using (host.Enter())
                still = ShotGame.Busy() is null ? still + 1 : 0;
        }
    }
}
