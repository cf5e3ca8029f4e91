/*
 * Checks the breakers that spread from a target piece across the board in rings, some breaking
 * every piece they may and one raising values instead. A test builds a board from text, starts a
 * breaker with a completion callback and lets the host run. The pieces and NotedIncrementer write
 * to the shared Journal, from which the tests read which cells were hit, when, and in what order.
 * AgentOn prepares the variant that lives as a component under a piece.
 */
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>Raises a holder's value by the amount asked, and notes it.</summary>
public sealed class NotedIncrementer : ICanIncrementValue
{
    public bool IsIncrementable(IHasValueAbility<int> holder) => true;

    /// <summary>
    /// The call accepts any holder and leaves row null, so a caller can only use incremented and
    /// the return value. The holder must have a scene object, because the note reads its name after
    /// the value is raised.
    /// </summary>
    public bool IncrementValue(
        IHasValueAbility<int> holder,
        out IntValueSetting? row,
        out SceneObject? incremented,
        int by
    )
    {
        row = null;
        incremented = holder.SceneObject;
        holder.Value += by;
        Journal.Note("raise " + holder.SceneObject!.Name);
        return true;
    }
}

public sealed class WaveBreakerTests
{
    /// <summary>Dolls 1 to 6 with the purple 5 taken out of play.</summary>
    private static void ValueTable() =>
        GameHost.Current.Resources.Register(
            RuntimePaths.VALUE_SETTINGS,
            () =>
                new IntValueSettings
                {
                    values =
                    [
                        .. Enumerable
                            .Range(1, 6)
                            .Select(v => new IntValueSetting { value = v, disable = v == 5 }),
                    ],
                }
        );

    [Fact]
    public void A_wave_reaches_the_cells_ring_by_ring_through_holes_and_ends_on_its_delay_without_waiting_for_the_breaks()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(
            """
            1 1 1
            1 _ 1
            1 1 1
            """,
            callBackAfter: -1
        );
        var wave = board.Injected(new BreakByWaves(board.Grid, new BreakByWavesArgs(), null));
        // Stays at -1 unless the wave calls back, which would fail the check on the end time.
        double endedAt = -1;

        wave.Break(board.Breakable(0, 0), () => endedAt = Clock.Time);
        host.RunFor(1.5, 0.01);

        // Rings follow the steps across and up from 0,0. The hole at 1,1 belongs to the third
        // ring, so only 0,2 and 2,0 break there, and the wave still goes on to 2,2.
        Assert.Equal(["0,0", "0,1 1,0", "0,2 2,0", "1,2 2,1", "2,2"], BehaviourBoard.Beats());
        // Each pause may end a frame late; the gaps and the end show the rhythm.
        var times = Times();
        Assert.Equal([0.1, 0.05, 0.05, 0.05], times.Zip(times.Skip(1), (a, b) => b - a), Close);
        // The wave ends 0.35 after its last beat, one more pause of 0.05 and then 0.3.
        Assert.Equal(times[^1] + 0.05 + 0.3, endedAt, 0.025);
        Assert.All(Journal.Lines, line => Assert.EndsWith(" -1", line));
    }

    /// <summary>
    /// Gaps match within 0.015, enough for a late frame but too little to confuse 0.05 with 0.1.
    /// Values that count as equal must share a hash code, so it is constant.
    /// </summary>
    private static readonly IEqualityComparer<double> Close = EqualityComparer<double>.Create(
        (a, b) => Math.Abs(a - b) < 0.015,
        _ => 0
    );

    /// <summary>
    /// The second word of a break's line is its time. Pieces broken in the same beat share it, so
    /// Distinct leaves one time per beat.
    /// </summary>
    private static List<double> Times() =>
        [
            .. Journal
                .Lines.Select(line =>
                    double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture)
                )
                .Distinct(),
        ];

    /// <summary>
    /// The target at 0,1 breaks in each case although 3 is black-listed, while the 3 at 1,0 stays.
    /// The plain wave leaves the floors at 2,1 and 2,0, which the agent breaks. The growing wave
    /// raises both 2s, breaks the disabled 5 and leaves valueless pieces, obstacles and floors
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("plain", "0,1 1,1 2,1 3,1 0,0 f0,0 3,0 f3,0", "")]
    [InlineData("growing", "0,1 0,0", "raise 3,1 raise 3,0")]
    [InlineData("agent", "0,1 1,1 2,1 f2,1 3,1 0,0 f0,0 f2,0 3,0 f3,0", "")]
    public void Each_wave_breaker_spares_black_listed_values_and_sorts_floors_obstacles_and_valueless_pieces_its_own_way(
        string breaker,
        string broken,
        string raised
    )
    {
        using var host = new FrameworkTestHost();
        ValueTable();
        // The target is a black-listed 3 in the top left corner; the other 3 must stay.
        var board = new BehaviourBoard(
            """
            3  -  #f 2
            5f 3  .f 2f
            """
        );
        board.Container.RegisterInstance(new NotedIncrementer());
        var args = new BreakOrIncrementByWavesArgs { valuesBlackList = ["3"] };
        var target = board.Breakable(0, 1);
        int completions = 0;
        void Done() => completions++;
        switch (breaker)
        {
            case "plain":
                board.Injected(new BreakByWaves(board.Grid, args, null)).Break(target, Done);
                break;
            case "growing":
                board
                    .Injected(new BreakOrIncrementByWaves(board.Grid, args, null))
                    .Break(target, Done);
                break;
            default:
                AgentOn(board, board.At(0, 1), ["3"]).Break(target, Done);
                break;
        }
        host.RunFor(2);

        Assert.Equal(1, completions);
        var journal = Journal.Lines.Select(line => line.Split(' ')).ToList();
        // Breaks are compared sorted, so their order is left open here; the raises further down
        // must come in order, 3,1 before 3,0.
        Assert.Equal(
            broken.Split(' ').Order(StringComparer.Ordinal),
            journal.Where(l => l[0] != "raise").Select(l => l[0]).Order(StringComparer.Ordinal)
        );
        Assert.Equal(
            raised,
            string.Join(' ', journal.Where(l => l[0] == "raise").Select(l => string.Join(' ', l)))
        );
    }

    /// <summary>A wave agent placed among a piece's behaviours, as a template would carry it.</summary>
    private static BreakByWavesAgent AgentOn(
        BehaviourBoard board,
        SceneObject piece,
        string[] blackList
    )
    {
        // The settings go on the template before it is copied, and the copy is injected only once
        // it sits in the piece's behaviours container. The component returned is the one on the
        // copy.
        var template = SceneObject.CreateTemplate("Wave");
        var authored = template.AddComponent<BreakByWavesAgent>();
        authored.grid = board.Grid;
        authored.valuesBlackList = blackList;
        var behaviours = new SceneObject(SceneObjectFs.BehavioursContainerName, piece.Transform);
        var made = SceneObject.Instantiate(template, behaviours.Transform);
        board.Container.InjectAllComponentsOn(made);
        return made.GetComponent<BreakByWavesAgent>()!;
    }

    /// <summary>
    /// Each piece calls back one second after its break. Nothing may be heard at 0.9, and by 1.4
    /// both global signals must have come, the grid's first, ahead of the caller's callback.
    /// </summary>
    [Fact]
    public void The_growing_wave_and_the_agent_announce_the_break_once_every_piece_has_called_back()
    {
        using var host = new FrameworkTestHost();
        ValueTable();
        var board = new BehaviourBoard("5 5 5", callBackAfter: 1f);
        board.Container.RegisterInstance(new NotedIncrementer());
        var heard = new List<string>();
        board.Hub.Get<GridObjectsBrokenGlobal>().AddListener(this, () => heard.Add("grid"));
        board.Hub.Get<BrokenItemsGlobal>().AddListener(this, () => heard.Add("items"));
        var growing = board.Injected(
            new BreakOrIncrementByWaves(board.Grid, new BreakOrIncrementByWavesArgs(), null)
        );

        growing.Break(board.Breakable(0, 0), () => heard.Add("done"));
        host.RunFor(0.9);
        Assert.Empty(heard);
        host.RunFor(0.5);

        Assert.Equal(["grid", "items", "done"], heard);
        // All three pieces hold the disabled 5, so they are broken and not raised, although an
        // incrementer is registered.
        Assert.Equal(["0,0", "1,0", "2,0"], BehaviourBoard.Broken());
    }

    [Fact]
    public void A_target_off_the_board_completes_at_once_and_one_without_a_cell_says_so()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 1");
        var wave = board.Injected(new BreakByWaves(board.Grid, new BreakByWavesArgs(), null));
        var loose = new SceneObject("Loose").AddComponent<NotedBreakable>();
        var lifted = board.At(1, 0);
        // The piece loses its cells but keeps its grid behaviour, unlike the loose one, which
        // never had a place on the board.
        lifted.GetComponent<GridObjectBehaviour>()!.ClearSpots();
        int completions = 0;

        wave.Break(loose, () => completions++);
        wave.Break(lifted.GetComponent<NotedBreakable>()!, () => completions++);
        host.RunFrames(3);

        // Both calls complete, so a caller waiting on the callback is not left hanging even though
        // nothing was broken.
        Assert.Equal(2, completions);
        Assert.Empty(Journal.Lines);
        host.ExpectError("[BREAKER] Spots empty or null");
    }
}
