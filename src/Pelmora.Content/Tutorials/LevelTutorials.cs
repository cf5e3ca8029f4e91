namespace Pelmora.Content.Tutorials;

/// <summary>
/// The guided moves of the first levels and the cells that the boosters are first aimed at, as the built-in
/// remote record carries them. On the very first board the hand drags a green doll onto the red one to line
/// up three; on the queen's level it shows the swap that crowns her. Each booster's cell holds a good target on
/// the level that teaches it: the double egg, a doll beside two balloons, a doll in the heart's middle.
/// </summary>
public static class LevelTutorials
{
    /// <summary>The first board's taught swap: the green at (3, 0) onto the red at (2, 0).</summary>
    public const string FirstSwapMessage =
        "Drag the green doll onto the red one to line up three greens!";

    /// <summary>The queen's level: the purple at (4, 4) onto the yellow at (3, 4) makes three purples.</summary>
    public const string QueenSwapMessage = "Line up three purple dolls to crown a queen!";

    /// <summary>The level whose board holds the swap that crowns the first queen.</summary>
    public const int QueenLevel = 3;

    /// <summary>
    /// A remote record with its tutorial table emptied: no lesson holds a board to its taught cells, for the
    /// players and pictures that make moves of their own.
    /// </summary>
    public static string WithoutLessons(string remoteConfig) =>
        remoteConfig.Replace(RemoteTable, "{}", StringComparison.Ordinal);

    /// <summary>The tutorial table of the remote record, in its own text.</summary>
    public const string RemoteTable = $$"""
        {
          "tutoPerLevel": [
            {
              "level": 0,
              "stepsSwipe": [
                {
                  "step": 1,
                  "onBoardingMessage": "{{FirstSwapMessage}}",
                  "completeSignal": "Pelmora.Game.Board.GridIterationFinished",
                  "revealableCoords": [ { "x": 0, "y": 0 }, { "x": 1, "y": 0 }, { "x": 2, "y": 0 }, { "x": 3, "y": 0 } ],
                  "from": { "x": 3, "y": 0 },
                  "to": { "x": 2, "y": 0 }
                }
              ]
            },
            {
              "level": 3,
              "stepsSwipe": [
                {
                  "step": 1,
                  "onBoardingMessage": "{{QueenSwapMessage}}",
                  "completeSignal": "Pelmora.Game.Board.GridIterationFinished",
                  "revealableCoords": [ { "x": 1, "y": 4 }, { "x": 2, "y": 4 }, { "x": 3, "y": 4 }, { "x": 4, "y": 4 } ],
                  "from": { "x": 4, "y": 4 },
                  "to": { "x": 3, "y": 4 }
                }
              ]
            }
          ],
          "hammerCoords": { "x": 3, "y": 4 },
          "bombCoords": { "x": 3, "y": 4 },
          "sizeUpCoords": { "x": 3, "y": 4 },
          "shuffleCoords": { "x": 4, "y": 5 }
        }
        """;
}
