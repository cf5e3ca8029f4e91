/*
 * Checks two tools that act on a tapped piece, a bomb and a hammer, by pressing a cell of a small
 * board and reading what was broken. Each test lays out a board from text, has Tool author, inject
 * and wake the tool, then presses, releases and lets the host run. Breaks are compared as cell
 * names, with an f in front for a floor. NotedLives gives a piece the lives that decide how often
 * the hammer breaks it.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Framework.Input;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>Hit points on a piece.</summary>
public sealed class NotedLives : Component, IHasLives
{
    public int lives;

    public int RemainingLives() => lives;

    public void LoseLife()
    {
        // A piece with no lives left raises no LostLife, and this call cannot take the count below
        // zero. From 1 it goes to 0 first and notifies afterwards.
        if (lives <= 0)
            return;
        lives--;
        LostLife?.Invoke();
    }

    public bool IsDead() => lives <= 0;

    public Action? LostLife { get; set; }
}

public sealed class TappedToolTests
{
    /// <summary>A tool, its tap on any collider and a plain breaking agent, woken once authored and injected.</summary>
    private static T Tool<T>(InputScene scene, BehaviourBoard board, Action<T> author)
        where T : BehaviourComponent, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        // The holder stays inactive while its parts are added, authored and injected, so they wake
        // only at SetActive(true) with settings and services in place.
        holder.SetActive(false);
        var tap = holder.AddComponent<TapObjectRestrained>();
        tap.inputSettings.specifyTarget = false;
        tap.disableOnGameplayForbidden = false;
        holder.AddComponent<SimpleBreakerAgent>();
        var tool = holder.AddComponent<T>();
        author(tool);
        scene.Container.Inject(tap);
        board.Container.RegisterInstance(board.Grid);
        board.Container.Inject(holder.GetComponent<SimpleBreakerAgent>()!);
        board.Container.Inject(tool);
        holder.SetActive(true);
        foreach (var spot in board.Grid.GetFilledSpots())
            spot.FilledBy!.SceneObject!.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        return tool;
    }

    /// <summary>
    /// Pressing 1,1 breaks the nine pieces in columns 0 to 2 and leaves column 3 alone. The tap is
    /// heard right after the release, while the breaking waits for the 0.1 delay. Ordinal sorting
    /// puts digits before f, so the floor hits come last.
    /// </summary>
    [Fact]
    public void The_bomb_breaks_the_square_around_the_pressed_piece_and_hits_its_floor_twice()
    {
        using var scene = new InputScene();
        var board = new BehaviourBoard(
            """
            1 1  1 1
            1 1f 1 1
            1 1  1 1
            """
        );
        var heard = new List<string>();
        Tool<BombBreakTappedObject>(
            scene,
            board,
            bomb =>
            {
                bomb.delay = 0.1f;
                bomb.OnTapped = target => heard.Add("tapped " + target.Name);
                bomb.OnObjectBroken = () => heard.Add("broken");
            }
        );

        scene.Press(1, 1);
        scene.Release(1, 1);
        Assert.Equal(["tapped 1,1"], heard);
        scene.Host.RunFor(0.2);

        Assert.Equal(["tapped 1,1", "broken"], heard);
        Assert.Equal(
            ["0,0", "0,1", "0,2", "1,0", "1,1", "1,2", "2,0", "2,1", "2,2", "f1,1", "f1,1"],
            BehaviourBoard.Broken().Order(StringComparer.Ordinal)
        );
    }

    [Theory]
    [InlineData(3, "f0,0 0,0 0,0 0,0")]
    [InlineData(0, "f0,0")]
    public void The_hammer_breaks_the_floor_then_the_piece_once_per_life_left(
        int lives,
        string broken
    )
    {
        using var scene = new InputScene();
        var board = new BehaviourBoard("#f 1");
        board.At(0, 0).AddComponent<NotedLives>().lives = lives;
        int done = 0;
        Tool<HammerBreakTappedObject>(scene, board, hammer => hammer.OnObjectBroken = () => done++);

        scene.Press(0, 0);
        scene.Release(0, 0);
        scene.Host.RunFor(0.1);

        // The list is compared unsorted, so the floor must come first.
        Assert.Equal(broken, string.Join(' ', BehaviourBoard.Broken()));
        Assert.Equal(1, done);
    }
}
