/*
 * Tests the value and match abilities of a doll, and its breaking, inside a DollWorld. The world
 * must exist before an IntegerValue is built, because it registers the value table that ids are
 * looked up in. Some tests build an ability on its own to watch its events, others use the dolls
 * on the drawn board.
 */
using Pelmora.Framework.Core;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Game.Pieces;

namespace Pelmora.Tests.Game.Specials;

public sealed class DollAbilityTests
{
    /// <summary>
    /// The table holds the values 1 to 6, so "9" and the empty id find no entry and read as 0.
    /// </summary>
    [Theory]
    [InlineData("4", 4)]
    [InlineData("6", 6)]
    [InlineData("9", 0)]
    [InlineData("", 0)]
    public void A_value_comes_from_the_table_by_its_id(string id, int value)
    {
        using var world = new DollWorld("g");

        var ability = new IntegerValue(null, id);

        Assert.Equal(value, ability.Value);
        Assert.Equal($"(value:{value})", ability.ToString());
    }

    [Fact]
    public void A_value_is_announced_once_injected_and_tells_its_piece_first()
    {
        using var world = new DollWorld("g");
        var heard = new List<string>();
        world.Hub.Get<IntValueChanged>().AddListener(this, v => heard.Add($"signal {v}"));
        var ability = new IntegerValue(null, "1");
        ability.ValueChanged += () => heard.Add($"piece {ability.Value}");

        // Set before injection, so only the piece's own event fires; the hub signal is heard from
        // the next change on.
        ability.Value = 2;
        world.Services.Inject(ability);
        ability.Value = 3;

        Assert.Equal(["piece 2", "piece 3", "signal 3"], heard);
    }

    [Fact]
    public void Dolls_match_by_their_values_now_and_never_a_piece_without_one()
    {
        using var world = new DollWorld("g g b");
        using var drawn = new DrawnBoard("g");
        SimpleDoll first = world.Doll(0, 0),
            second = world.Doll(1, 0),
            blue = world.Doll(2, 0);
        // It carries id "1", the same as the green doll, so the refusal below cannot come from a
        // different number.
        var valueless = new MatchValue(new IntegerValue(null, "1"));

        Assert.True(first.Match().DoesMatch(second));
        Assert.False(first.Match().DoesMatch(blue));
        Assert.False(first.Match().DoesMatch(valueless));
        Assert.True(first.Match().DoesMatch(drawn[0, 0]));
        // Changing blue from 2 to 1 makes it match at once, so values are compared at the time of
        // the call.
        blue.Value = 1;
        Assert.True(first.Match().DoesMatch(blue));
        second.GravityElement().StartFalling();
        Assert.False(second.Match().Matchable());
        Assert.False(second.Match().DoesMatch(first));
    }

    [Fact]
    public void A_doll_remembers_its_match_before_later_listeners_hear_of_it()
    {
        using var world = new DollWorld("g");
        var ability = new MatchValue(world.Doll(0, 0));
        var heard = new List<bool>();
        // This listener joins after the ability was built, and must already read HasMatched as
        // true on the first call.
        ability.Matched += () => heard.Add(ability.HasMatched());

        Assert.False(ability.HasMatched());
        ability.Matched!();
        ability.Matched!();

        Assert.Equal([true, true], heard);
    }

    [Fact]
    public void A_doll_asked_to_break_before_its_start_has_run_still_breaks_and_frees_its_cell()
    {
        using var world = new DollWorld("g .");
        // Created after the world's own step, so the doll's start has not run, which the IsStarted
        // check confirms.
        world.Creator.Create(DollWorld.DollIds[0], out var made);
        var doll = made.GetComponent<SimpleDoll>()!;
        doll.SetSpot(world.Grid.GetSpot(1, 0));
        Assert.False(doll.IsStarted);
        bool done = false;

        doll.Break(() => done = true);
        world.Host.RunFor(1);

        Assert.True(doll.IsBroken);
        Assert.True(done);
        Assert.Null(world.Grid.GetSpot(1, 0)!.FilledBy);
    }
}
