/*
 * Checks that SignalHub keeps signals apart by their type and passes a signal's arguments on
 * unchanged. Both tests add their listeners before they dispatch and then look at what was heard.
 */
using Pelmora.Framework.Core;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

public sealed class GameSignalsTests
{
    [Fact]
    public void A_creation_signal_raised_by_its_class_reaches_only_its_own_listeners()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        var heard = new List<string>();
        // One listener per mapped signal notes its own id, so a dispatch that also reached another
        // signal would put a second id in the list.
        foreach (var (id, signal) in PelmoraGridObjectsIds.dollToSignal)
            hub.Get(signal).AddListener(this, () => heard.Add(id));

        hub.Get(PelmoraGridObjectsIds.dollToSignal["double_queen_doll"]).Dispatch();

        Assert.Equal(["double_queen_doll"], heard);
    }

    [Fact]
    public void A_merged_group_carries_its_old_value_and_size()
    {
        using var host = new FrameworkTestHost();
        var hub = new SignalHub();
        MergedDollsSigArgs? heard = null;
        hub.Get<MergedDollsSignal>().AddListener(this, args => heard = args);

        hub.Get<MergedDollsSignal>().Dispatch(new MergedDollsSigArgs(4, 3, null));

        Assert.Equal((4, 3), (heard!.mergedDollsValue, heard.mergeSize));
    }
}
