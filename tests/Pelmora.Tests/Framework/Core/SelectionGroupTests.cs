/*
 * Tests for choosing objects in named groups and for working out whether a choice is possible at
 * all. Requests travel over the signal hub: ShouldSelect and ShouldDeselect carry a group id, the
 * SingleSelectionController with that id acts on them, and Selected is raised when it takes an
 * object. The selectables note their callbacks in the Journal, so the tests can check the order of
 * events. SelectionCalculator is tested apart from the hub, on Beads kept in a GameElements
 * registry.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Tests.Framework.Grid;
using Selectable = Pelmora.Tests.Framework.Input.Selectable;

namespace Pelmora.Tests.Framework;

/// <summary>A bead that may join a selection of beads of its own colour only.</summary>
public sealed class Bead : Component, IAmSelectable
{
    public string Colour = "";

    public SceneObject? SceneObject => Holder;

    public bool IsSelected { get; set; }

    public Action? OnSelect { get; set; }

    public Action? OnDeselect { get; set; }

    public bool IsSelectable(ICanSelect selector)
    {
        // All is true for an empty selection, so any bead may start one. After that each selected
        // object must be a bead of the same colour: with red selected, blue is refused. A missing
        // object or one without a Bead gives null, which matches no colour.
        return selector.SelectedObjects.All(o => o?.GetComponent<Bead>()?.Colour == Colour);
    }

    public void Select() { }

    public void Deselect() { }
}

public sealed class SelectionGroupTests
{
    private static SingleSelectionController Group(DiContainer container, string id)
    {
        // Only injection is done here. The caller must still run Init before the group answers
        // requests.
        var group = new SingleSelectionController(id);
        container.Inject(group);
        return group;
    }

    /// <summary>Selectables that note in the journal what they are told.</summary>
    private static Dictionary<string, Selectable> Choices(string names) =>
        names
            .Split(' ')
            .ToDictionary(n => n, n => Choice(new SceneObject(n)), StringComparer.Ordinal);

    private static Selectable Choice(SceneObject on)
    {
        var choice = on.AddComponent<Selectable>();
        // The object's name goes into each note, so one journal can tell several selectables
        // apart.
        choice.OnSelect = () => Journal.Note(on.Name + " select");
        choice.OnDeselect = () => Journal.Note(on.Name + " deselect");
        return choice;
    }

    /// <summary>Requests such as "board A" (select A in group board), "board -" (clear group board), "refuse B".</summary>
    [Theory]
    [InlineData(
        "board A; board B",
        "Selected board A; A select; A deselect; Selected board B; B select",
        "B"
    )]
    [InlineData("board A; board A", "Selected board A; A select; A deselect", "")]
    [InlineData(
        "board A; board A; board A",
        "Selected board A; A select; A deselect; Selected board A; A select",
        "A"
    )]
    [InlineData("board A; other B", "Selected board A; A select", "A")]
    [InlineData("board A; refuse B; board B", "Selected board A; A select", "A")]
    [InlineData("board -; other -", "", "")]
    [InlineData("board A; other -; board -; board -", "Selected board A; A select; A deselect", "")]
    public void A_group_holds_at_most_one_object_and_a_second_ask_lets_it_go(
        string requests,
        string expected,
        string selectedAfter
    )
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        var group = Group(container, "board");
        group.Init();
        var choices = Choices("A B");
        hub.Get<Selected>()
            .AddListener(
                this,
                (id, selectable) => Journal.Note($"Selected {id} {selectable.SceneObject!.Name}")
            );

        foreach (var request in requests.Split("; "))
        {
            // The first word is the group id or "refuse", the second is the object's name or "-".
            var (id, name) = (request.Split(' ')[0], request.Split(' ')[1]);
            if (id == "refuse")
            {
                // A refusal marks the object and then goes on as a normal request to the board. In
                // "refuse B; board B" the board is therefore asked for B twice, and A stays
                // selected both times.
                choices[name].MayBeSelected = false;
                id = "board";
            }
            if (name == "-")
                hub.Get<ShouldDeselect>().Dispatch(id);
            else
                hub.Get<ShouldSelect>().Dispatch(id, choices[name]);
        }

        // The expected text fixes the order too: Selected is raised before the object's own select
        // callback, and the old object is let go before the new one is announced.
        Assert.Equal(expected, string.Join("; ", Journal.Lines));
        // A group with nothing selected gives an empty string, as after asking twice for A.
        Assert.Equal(selectedAfter, InputNames(group.SelectedObjects));
    }

    private static string InputNames(List<SceneObject?> objects) =>
        string.Join(" ", objects.Select(o => o?.Name));

    [Fact]
    public void A_disposed_group_hears_no_more_requests_and_deselect_all_forgets_the_selection()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out var hub);
        var group = Group(container, "board");
        group.Init();
        var choices = Choices("A B");
        hub.Get<ShouldSelect>().Dispatch("board", choices["A"]);
        // The selected object is told of this, which is where "A deselect" in the journal comes
        // from.
        group.DeselectAll();
        Assert.Empty(group.SelectedObjects);

        group.Dispose();
        // B is free to be selected, so its absence from the journal shows that Dispose ended the
        // listening.
        hub.Get<ShouldSelect>().Dispatch("board", choices["B"]);

        Assert.Equal(["A select", "A deselect"], Journal.Lines);
        Assert.Empty(group.SelectedObjects);
    }

    [Fact]
    public void Clicking_a_selectable_object_asks_its_group_to_select_it_and_it_can_ask_to_clear_the_group()
    {
        using var host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        var container = HubAccess.Services(out var hub);
        Group(container, "shop").Init();
        var root = new SceneObject("Screen", null, new RectTransform());
        root.AddComponent<Canvas>();
        var card = new SceneObject("Card", root.Transform, new RectTransform());
        ((RectTransform)card.Transform).FillParent();
        card.AddComponent<ColorPanel>();
        Choice(card);
        var clickable = card.AddComponent<SelectableObject>();
        // The id must match that of the group made above, or the clicks would be meant for another
        // group.
        clickable.selectionRegisterId = "shop";
        container.Inject(clickable);
        host.Step();

        // The card fills the 540 by 960 screen, so its middle is hit each time. The three clicks
        // select, deselect and select again, which leaves something for ShouldDeselect to clear.
        host.Click(new Vector2(270, 480));
        host.Click(new Vector2(270, 480));
        host.Click(new Vector2(270, 480));
        clickable.ShouldDeselect();

        Assert.Equal(
            ["Card select", "Card deselect", "Card select", "Card deselect"],
            Journal.Lines
        );
    }

    [Fact]
    public void The_calculator_finds_whether_any_piece_can_start_a_selection_that_another_can_join()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var registry = new GameElements<IAmSelectable>();
        container.RegisterInstance(registry);
        var calculator = new SceneObject("Calculator").AddComponent<SelectionCalculator>();
        container.Inject(calculator);
        // Beads are registered as they are made, so each call changes what the calculator can
        // choose from.
        Bead Add(string colour)
        {
            var bead = new SceneObject(colour).AddComponent<Bead>();
            bead.Colour = colour;
            registry.Register(bead);
            return bead;
        }

        Assert.False(calculator.CanSelectFromAny());
        var red = Add("red");
        var blue = Add("blue");
        // Red and blue can each start a selection, but neither lets the other join, so there is
        // still no valid pair.
        Assert.False(calculator.CanSelectFromAny());
        Assert.False(calculator.CanSelectFrom(new SceneObject("Plain")));
        Assert.False(calculator.CanSelectFrom(red.Holder));
        // The piece tried last stays in SelectedObjects even when the answer was no.
        Assert.Equal([red.Holder], calculator.SelectedObjects);

        // A second red gives the first one a partner, while blue still has none.
        var secondRed = Add("red");
        Assert.True(calculator.CanSelectFromAny());
        Assert.True(calculator.CanSelectFrom(secondRed.Holder));
        Assert.False(calculator.CanSelectFrom(blue.Holder));
        // This call does not empty the calculator's list: blue, the last piece tried, is still
        // there afterwards.
        calculator.DeselectAll();
        Assert.Equal([blue.Holder], calculator.SelectedObjects);
    }
}
