using Pelmora.Content;
using Pelmora.Content.Lab;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.UI;
using Pelmora.Framework.Grid;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Content;

/// <summary>The board lab opens on every page and each page's mechanic visibly does its work.</summary>
public sealed class BoardLabTests
{
    private static (FrameworkTestHost Host, BoardLab Lab) Open(string page)
    {
        var host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new(540, 960), Content = GameContent.Install }
        );
        BoardLabScene.StartPage = page;
        host.Start(BoardLabScene.SceneName);
        host.RunFor(0.2);
        var lab = host
            .Scenes.Active.RootObjects.Select(r => r.GetComponent<BoardLab>())
            .Single(l => l is not null)!;
        return (host, lab);
    }

    private static string Status(FrameworkTestHost host) =>
        host
            .Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Single(l => l.Holder.Name == "Status")
            .Text;

    [Theory]
    [InlineData("zones", 40, "All 3 zones filled")]
    [InlineData("propagation", 8, "31 of 31 cells reached")]
    [InlineData("placing", 12, "The L piece fits nowhere")]
    [InlineData("spawners", 4, "never next to their own colour")]
    [InlineData("agents", 0.5, "hanging free")]
    [InlineData("randomize", 4.5, "Look 2")]
    [InlineData("connected", 2, "diagonals on")]
    [InlineData("turns", 3, "is playing")]
    public void Each_page_shows_its_mechanic_at_work(string page, double seconds, string status)
    {
        var (host, lab) = Open(page);
        using (host)
        {
            Assert.Equal(page, lab.PageName);
            host.RunFor(seconds);
            Assert.Contains(status, Status(host), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_arrows_turn_every_page_in_a_circle_and_a_page_left_takes_its_board_along()
    {
        var (host, lab) = Open("zones");
        using (host)
        {
            for (int i = 0; i < LabPages.Names.Length; i++)
            {
                lab.Turn(1);
                host.RunFor(0.3);
                int boards = host.Scenes.Active.RootObjects.Count(r =>
                    r.Name.StartsWith("Page ", StringComparison.Ordinal)
                );
                Assert.Equal(1, boards);
                Assert.NotEmpty(
                    host.Scenes.Active.RootObjects.SelectMany(r =>
                        r.GetComponentsInChildren<QelGrid>()
                    )
                );
            }
            Assert.Equal("zones", lab.PageName);
        }
    }
}
