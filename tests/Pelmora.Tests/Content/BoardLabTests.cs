/*
 * Runs the lab scenes on a headless host and judges them by what they show: the Status label, the
 * page name and the objects in the active scene. Open starts the board lab on a chosen page and
 * returns the running host, which each test disposes. Simulated time moves only when a test runs
 * the host, so each check follows a run long enough for the page to reach the expected state. One
 * test also walks the whole tour, where the active scene changes between the board lab and the
 * engine lab.
 */
using Pelmora.Content;
using Pelmora.Content.Lab;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.UI;
using Pelmora.Framework.Grid;
using Pelmora.Tests.Framework;
using Button = Pelmora.Engine.UI.Button;

namespace Pelmora.Tests.Content;

/// <summary>The board lab opens on every page and each page's mechanic visibly does its work.</summary>
public sealed class BoardLabTests
{
    private static (FrameworkTestHost Host, BoardLab Lab) Open(string page)
    {
        var host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new(540, 960), Content = GameContent.Install }
        );
        // StartPage is static and outlives a host, so it is set on each opening, before the scene
        // starts.
        BoardLabScene.StartPage = page;
        host.Start(BoardLabScene.SceneName);
        host.RunFor(0.2);
        // Roots without a BoardLab give null and are filtered out. Single then throws unless
        // exactly one lab is in the scene.
        var lab = host
            .Scenes.Active.RootObjects.Select(r => r.GetComponent<BoardLab>())
            .Single(l => l is not null)!;
        return (host, lab);
    }

    /// <summary>
    /// Searches the active scene afresh on each call, so the text is current. It throws when there
    /// is not exactly one label on a holder named "Status".
    /// </summary>
    private static string Status(FrameworkTestHost host) =>
        host
            .Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Single(l => l.Holder.Name == "Status")
            .Text;

    /// <summary>
    /// Each row gives the time its page needs and a fragment of the status to find then. The clock
    /// starts after the 0.2 seconds in Open, so "zones" is read at 40.2 seconds.
    /// </summary>
    [Theory]
    [InlineData("zones", 40, "All 3 zones filled")]
    [InlineData("propagation", 5, "cells reached, as a fresh spread")]
    [InlineData("placing", 12, "The L piece fits nowhere")]
    [InlineData("spawners", 4, "none beside its own colour")]
    [InlineData("agents", 0.5, "16 pieces on the board, 7 hanging free")]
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

    /// <summary>Which page of the tour the active scene shows.</summary>
    private static string ShownPage(FrameworkTestHost host) =>
        host.Scenes.Active.Name == LabScene.SceneName
            ? LabScene.Page
            : host
                .Scenes.Active.RootObjects.Select(r => r.GetComponent<BoardLab>())
                .Single(l => l is not null)!
                .PageName;

    [Fact]
    public void The_arrows_tour_the_board_pages_and_the_engine_pages_in_one_circle_each_page_alone()
    {
        var (host, _) = Open("zones");
        using (host)
        {
            // Both sides are sorted, so this compares which engine pages exist and not their
            // order. The tour's order is checked after the loop.
            Assert.Equal(LabScene.Pages.Keys.Order(), LabTour.EnginePages.Order());
            var seen = new List<string>();
            // Next is pressed once per page, the last one included, so the loop should end back
            // where it began.
            for (int i = 0; i < LabTour.Pages.Length; i++)
            {
                seen.Add(ShownPage(host));
                if (host.Scenes.Active.Name == BoardLabScene.SceneName)
                {
                    // A second root named "Page " would mean that the page before was left in the
                    // scene.
                    Assert.Equal(
                        1,
                        host.Scenes.Active.RootObjects.Count(r =>
                            r.Name.StartsWith("Page ", StringComparison.Ordinal)
                        )
                    );
                    Assert.NotEmpty(
                        host.Scenes.Active.RootObjects.SelectMany(r =>
                            r.GetComponentsInChildren<QelGrid>()
                        )
                    );
                }
                // The button is looked up on each pass because the active scene may have changed
                // since the last press.
                host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Button>())
                    .Single(b => b.Holder.Name == "Next page")
                    .Press();
                host.RunFor(0.3);
            }
            // This comparison is in order, so a skipped, repeated or swapped page fails it.
            Assert.Equal(LabTour.Pages, seen);
            Assert.Equal("zones", ShownPage(host));

            // Backwards from the first board page goes to the last engine page.
            host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Button>())
                .Single(b => b.Holder.Name == "Previous page")
                .Press();
            host.RunFor(0.3);
            Assert.Equal(LabScene.SceneName, host.Scenes.Active.Name);
            Assert.Equal("perspective", ShownPage(host));
            Assert.Empty(host.Errors);
        }
    }

    [Fact]
    public void The_spread_kept_cell_by_cell_matches_a_fresh_spread_after_every_change_of_the_walls()
    {
        var (host, _) = Open("propagation");
        using (host)
        {
            var said = new HashSet<string>();
            // 60 steps of 0.5 seconds watch the page for 30 simulated seconds, with a look at the
            // status after each.
            for (int i = 0; i < 60; i++)
            {
                host.RunFor(0.5);
                string status = Status(host);
                Assert.DoesNotContain("unlike", status, StringComparison.Ordinal);
                // The set keeps distinct texts only, so a status that stays up over several looks
                // counts once towards the seven required below.
                if (status.Contains("cells reached", StringComparison.Ordinal))
                    said.Add(status);
            }
            // The whole round of changes was seen, each with its count.
            Assert.True(said.Count >= 7, string.Join("\n", said));
        }
    }
}
