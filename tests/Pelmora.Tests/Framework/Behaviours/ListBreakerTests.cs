/*
 * Gives the same three pieces to two list breakers and checks that each completes once, after the
 * last piece has answered. The simple breaker breaks them together, while the grid agent spaces
 * them out and also sends two signals after its callback.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

public sealed class ListBreakerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_breaker_calls_back_once_after_its_slowest_piece(bool gridAgent)
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 2 3");
        // The other two pieces answer at once, so this one alone holds back the completion.
        board.At(2, 0).GetComponent<NotedBreakable>()!.callBackAfter = 0.4f;
        var holder = new SceneObject("Breaker");
        ICanBreakMultipleAgent breaker = gridAgent
            ? holder.AddComponent<GridBreakerAgent>()
            : holder.AddComponent<SimpleMultipleAgentBreaker>();
        if (breaker is GridBreakerAgent agent)
            agent.delayBetweenBreaks = 0.1f;
        board.Container.InjectAllComponentsOn(holder);
        var heard = new List<string>();
        board.Hub.Get<GridObjectsBroken>().AddListener(this, n => heard.Add("broken " + n));
        board.Hub.Get<BrokenItemsGlobal>().AddListener(this, () => heard.Add("items"));

        breaker.Break(
            [board.Breakable(0, 0), board.Breakable(1, 0), board.Breakable(2, 0)],
            () => heard.Add("done")
        );
        // At 0.3 seconds the slow piece can't have answered yet. With the grid agent it also
        // breaks third, after two delays of 0.1, so its answer comes near 0.6, within the 0.8
        // seconds run in all.
        host.RunFor(0.3, 0.01);
        Assert.DoesNotContain("done", heard);
        host.RunFor(0.5, 0.01);

        Assert.Equal(gridAgent ? ["done", "broken 3", "items"] : ["done"], heard);
        Assert.Equal(gridAgent ? 3 : 1, BehaviourBoard.Beats().Count);
    }
}
