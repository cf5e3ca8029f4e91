/*
 * Exercises small helper components by adding them to scene objects and feeding key presses,
 * pointer events and frames to a host. The level keys need a real level, so that test starts one
 * through GameDriver; the others use a bare FrameworkTestHost. Results are read from the state the
 * components change: moves left, enabled cameras, the cursor, the depth of a transform chain or
 * the log. Where a component works frame by frame, the host must be stepped before its effect is
 * read.
 */
using Pelmora.Content.Art;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Game.Board;
using Pelmora.Game.Services;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Services;

/// <summary>The footage tools and the tuning helpers, each driven through the host's own input and frames.</summary>
public sealed class CaptureToolsTests
{
    [Fact]
    public void The_level_keys_act_only_in_a_run_that_records_footage()
    {
        using var game = GameDriver.StartLevel(number: 3);
        var keys = new SceneObject("Keys").AddComponent<CPI_Shortcuts>();
        // The component is added by hand to a level that is already running, so its dependencies
        // are injected explicitly before a key is pressed.
        game.Get<DiContainer>().Inject(keys, isRuntimeInjection: true);
        int moves = game.Moves.RemainingMoves();
        foreach (var key in new[] { Key.M, Key.L, Key.W })
            game.Host.PressKey(key);
        Assert.Equal(moves, game.Moves.RemainingMoves());
        Assert.False(game.Level.LevelConcluded);

        // The same component ignored these keys a moment ago, so the flag is consulted when a key
        // is pressed and not only when the component is created. From here M leaves one move and W
        // wins the level.
        CaptureMode.IsOn = true;
        game.Host.PressKey(Key.M);
        Assert.Equal(1, game.Moves.RemainingMoves());
        game.Host.PressKey(Key.W);
        game.Host.RunUntil(
            () => game.Level.LevelEnded,
            "the level ended",
            GameDriver.SettleTimeout
        );
        Assert.True(game.Level.HasWon);
    }

    [Fact]
    public void The_views_are_walked_in_order_and_the_fourth_press_brings_back_the_first()
    {
        using var host = new FrameworkTestHost();
        var cameras = Enumerable
            .Range(0, 3)
            .Select(i => new SceneObject("View " + i).AddComponent<VirtualCamera>())
            .ToArray();
        var walk = new SceneObject("Walk");
        // The object stays inactive until its cameras are assigned, so that the component does not
        // become active with the array still unset.
        walk.SetActive(false);
        walk.AddComponent<NextCameraOnPress>().cameras = cameras;
        walk.SetActive(true);
        var live = new List<int>();
        // The live view is read before the key is pressed, so the four entries stand for zero,
        // one, two and three presses. The third press wraps from view 2 to view 0; the press in
        // the last round is not read.
        for (int press = 0; press <= 3; press++)
        {
            live.Add(Array.FindIndex(cameras, c => c.Enabled));
            Assert.Single(cameras, c => c.Enabled);
            host.PressKey(Key.N);
        }
        Assert.Equal([0, 1, 2, 0], live);
    }

    [Fact]
    public void The_pointer_takes_its_picture_hides_on_the_space_bar_and_shows_only_while_pressed()
    {
        using var host = new FrameworkTestHost();
        Pelmora.Content.GameContent.Install(host);
        var tools = new SceneObject("Tools");
        var change = tools.AddComponent<ChangeCursor>();
        change.texture = ArtLibrary.Sprite("ui/hand");
        tools.AddComponent<HideCursor>();
        // A press with no burst set does nothing.
        tools.AddComponent<ParticlesOnClick>();
        host.Step();
        var image = host.Cursor.Image!;
        Assert.Equal(new Vector2Int(80, 30), image.HotSpot);
        // The hot spot must lie inside the picture, so its coordinates must be less than the width
        // and height.
        Assert.True(image.HotSpot.X < image.Width && image.HotSpot.Y < image.Height);
        // Pixels take four bytes with alpha last, so indexes 3, 7, 11 and so on are the alphas.
        // One above 200 is enough to show that the picture is not blank.
        Assert.Contains(image.Rgba.Where((_, i) => i % 4 == 3), alpha => alpha > 200);
        host.Click(new Vector2(100, 100));
        host.PressKey(Key.Space);
        Assert.False(host.Cursor.Visible);
        host.PressKey(Key.Space);
        Assert.True(host.Cursor.Visible);

        // The earlier tools go first, so that only the new component decides whether the cursor
        // shows. The cursor was visible at this point, so finding it hidden after one step is that
        // component's doing.
        SceneObject.DestroyNow(tools);
        new SceneObject("Pressed only").AddComponent<ShowCursorOnMouseDown>().texture =
            ArtLibrary.Sprite("ui/hand");
        host.Step();
        Assert.False(host.Cursor.Visible);
        host.PointerDown(new Vector2(50, 50));
        host.Step();
        Assert.True(host.Cursor.Visible);
        host.PointerUp(new Vector2(50, 50));
        host.Step();
        Assert.False(host.Cursor.Visible);
    }

    [Fact]
    public void The_lagger_builds_a_chain_of_its_size_one_frame_and_takes_it_away_the_next()
    {
        using var host = new FrameworkTestHost();
        var root = new SceneObject("Root");
        var lagger = new SceneObject("Lagger").AddComponent<Lagger>();
        lagger.root = root.Transform;
        var counts = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step();
            counts.Add(Depth(root.Transform));
        }
        // Depth is read after each frame: ten nested objects are built in one frame and gone in
        // the next, twice over, which shows that the cycle repeats and leaves nothing behind.
        Assert.Equal([10, 0, 10, 0], counts);
    }

    [Fact]
    public void The_sequence_logger_says_an_empty_line_when_nothing_runs()
    {
        using var host = new FrameworkTestHost();
        var logger = new SceneObject("Debug").AddComponent<DebugUtils>();
        logger.gridSequenceExecutor = new GridSequenceExecutor();
        // The log is emptied just before the call, so that the single entry found can only come
        // from it.
        host.ClearLog();
        logger.CurrentIterations();
        Assert.Equal("", Assert.Single(host.LogEntries).Message);
    }

    /// <summary>
    /// Counts the links below a transform by following the first child only, so siblings do not add
    /// to it. A childless transform gives 0, and a root with a child and a grandchild gives 1 + 1 +
    /// 0 = 2.
    /// </summary>
    private static int Depth(Transform transform) =>
        transform.ChildCount == 0 ? 0 : 1 + Depth(transform.GetChild(0));
}
