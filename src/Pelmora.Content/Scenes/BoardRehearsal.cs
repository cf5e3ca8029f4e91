using System.Threading;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Content.Scenes;

/// <summary>
/// A small board played once a process, out of sight and on another core, while the first level in a window
/// opens: a swap that matches three dolls, then two queens swapped together, whose blast breaks and refills the
/// whole board and sets off the matches and merges that follow. The runtime binds each call of the rules' code
/// on its first run, and builds the types that code first asks for; played here first, the player's own first
/// big move finds all of it done instead of paying for it in the frames where it shows.
/// </summary>
/// <remarks>
/// The board is a game of its own, on a host of its own, with its own clock, random numbers and settings kept
/// in memory: nothing of it reaches the player's level or stored game. Measured in the window on a full board
/// whose two queens are swapped, the first clear's busiest updates came down to those of a second clear: the
/// queens' merge from about 4 ms to under 2, the release of the new pieces from about 6 to 3. It costs about half
/// a second of one core, once.
/// </remarks>
public static class BoardRehearsal
{
    /// <summary>Game seconds each part of the play may take before the rehearsal gives up.</summary>
    private const double Timeout = 30;

    private const string Board = """
        label: Rehearsal
        type: Normal
        moves: 30
        collect: box 40
        dolls: g b r y p

        board:
          *   *   *   * *   *   *
          *   box *   * *   box *
          *   *   *   * *   *   *
          *   *   *   q q   *   *
          g   g   b   g *   *   *
          *   box *   * *   box *
          *   *   *   * *   *   *
        """;

    /// <summary>
    /// The blue in the greens' row and the green beside it, which the first swap trades to line up three greens;
    /// cells are counted from the left and from the bottom.
    /// </summary>
    private static readonly (int X, int Y) Blue = (2, 2);

    private static readonly (int X, int Y) Green = (3, 2);

    private static readonly (int X, int Y) Queen = (3, 3);

    private static readonly (int X, int Y) OtherQueen = (4, 3);

    private const int PlayedAs = 1;

    private const string LogTag = "Rehearsal";

    private static int started;

    /// <summary>Why the rehearsal stopped short, for the player's host to log; null while it plays or once it played.</summary>
    private static volatile string? failure;

    /// <summary>Starts the rehearsal unless this process has started it; returns at once.</summary>
    public static void Start(GameHost host)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        bool reported = false;
        host.AddSystem(
            FramePhase.EndOfFrame,
            () =>
            {
                if (reported || failure is not { } why)
                    return;
                reported = true;
                GameLog.LogError(LogTag, why);
            }
        );
        new Thread(() => failure = Play())
        {
            IsBackground = true,
            Name = "Board rehearsal",
        }.Start();
    }

    /// <summary>
    /// Plays the rehearsal board on this thread, on a host of its own, to the end; answers why it fell short of
    /// that, or null when every move was played and the board came to rest without an error.
    /// </summary>
    public static string? Play()
    {
        try
        {
            // Played as the second level: the first one's lesson holds its board to the taught swap.
            var level = LevelText.Parse(Board, "rehearsal", PlayedAs);
            string document = BuiltInLevels.ToJson(new GridSavedLevels { levels = [level, level] });
            var host = new HeadlessHost(
                new HostOptions
                {
                    HeadlessScreenSize = new Vector2Int(540, 960),
                    Content = GameContent.Install,
                }
            );
            using var scope = host.Enter();
            try
            {
                host.Resources.Register(BuiltInLevels.ResourcePath, () => document);
                host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, PlayedAs);
                host.Start(GameScene.SceneName);
                host.Step();
                Settle(host);
                CloseGoals(host);
                Settle(host);
                var why = Swap(host, Blue, Green) ?? Swap(host, Queen, OtherQueen);
                if (why is null && host.Errors.FirstOrDefault() is { } error)
                    why = "the rehearsal board logged: " + error.Message;
                return why;
            }
            finally
            {
                host.Shutdown();
            }
        }
        catch (Exception problem)
        {
            return "the rehearsal board failed: " + problem.Message;
        }
    }

    /// <summary>Runs until nothing moves on the board, and the half second in which landings squash and pictures fade in.</summary>
    private static void Settle(HeadlessHost host)
    {
        host.RunUntil(
            () => BoardMotion.WhatMoves(ProjectContext.Instance.GetDiContainer(), false) is null,
            "the rehearsal board to settle",
            Timeout
        );
        host.RunFor(0.5);
    }

    /// <summary>Presses the goals' Play, as the player does to start the level, and waits for them to go.</summary>
    private static void CloseGoals(HeadlessHost host)
    {
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LevelObjectivesPlayButton>()
            )
            .FirstOrDefault();
        if (play is null)
            return;
        host.Click(((RectTransform)play.Transform).WorldRect.Center);
        host.RunUntil(
            () => !play.Holder.ActiveInHierarchy,
            "the rehearsal's goals to close",
            Timeout
        );
    }

    /// <summary>
    /// Drags the piece of one cell onto its neighbour, as the player swaps, and waits for the board to rest;
    /// answers why not when the swap did not count as a move.
    /// </summary>
    private static string? Swap(HeadlessHost host, (int X, int Y) from, (int X, int Y) to)
    {
        var container = ProjectContext.Instance.GetDiContainer();
        var moves = container.Get<ICanCountMoves>();
        int before = moves.RemainingMoves();
        Vector2 Pixel((int X, int Y) cell)
        {
            var spot = container.Get<QelGrid>().GetSpot(cell.X, cell.Y)!;
            var screen = Camera.Main!.WorldToScreenPoint(spot.Transform.Position);
            return new Vector2(screen.X, screen.Y);
        }
        host.Drag(Pixel(from), Pixel(to));
        Settle(host);
        return moves.RemainingMoves() == before - 1
            ? null
            : $"the rehearsal's swap of {from} and {to} was not played";
    }
}
